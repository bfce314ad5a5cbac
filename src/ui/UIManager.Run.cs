using System.Numerics;
using Tidehop.Engine;

namespace Tidehop.Game;

// A run: its start, the score, the game-over screen, and the small menu handlers (music, help, back).
public partial class UIManager
{
    private static readonly Vector3 StartCubePlace = new(-0.15f, 0.05f, 1.12f);
    private static readonly Vector3 CharacterDropFrom = new(-0.15f, 1f, 1.2f);
    private static readonly Vector3 CharacterStandsAt = new(-0.15f, 0.05f, 1.2f);

    // The start cube of the last run, which goes when the next run starts if it has not gone by itself.
    private GameObject? lastStartCube;

    /// <summary>
    /// Starts a run; <paramref name="obj"/> is the clicked button, if a button started it. The run's seed is
    /// drawn from the session's stream, so a seeded session plays the same runs every time.
    /// </summary>
    public void OnClickStartGame(GameObject? obj)
    {
        GameTrace.Screen(nameof(OnClickStartGame));
        StartRunOn(BoardNames.Endless);
    }

    /// <summary>Starts a run for a board: on its ticket's seed when one is at hand, so the run is ranked, else on a local seed.</summary>
    public void StartRunOn(string board)
    {
        var seed = GameRandom.Range(0, int.MaxValue);
        var local = new RunStartRecord(RunStartRecord.ThisGameVersion, seed, UserData.Instance.CurrentRoleId, GlobalManager.GloFirstGameJumpedCubeRoadCounter);
        StartRun(RankedPlay.Current?.StartOn(board, local) ?? local);
    }

    /// <summary>
    /// Starts a run from its record, on a fresh play area: the seven first roads built again from the run's own
    /// random stream and nothing left from an earlier run, the character made from the record's role.
    /// </summary>
    public void StartRun(RunStartRecord start)
    {
        AudioManager.PlayAudioEffect("Button");
        Show(RoleShowJiaSuo, false);
        session.BeginRun(start);
        if (lastStartCube is { IsDestroyed: false }) Destroy(lastStartCube);
        SceneObjects.Require("CubeRoadGroup").GetComponent<CubeRoadGroupController>()!.BuildFreshRoads();
        Show(light_changJing, true);
        Show(daoJuNumLable, true);

        Show(bestScoreLable, false);
        Show(bestScoreTiShi, false);
        Show(Toggle_YinYue, false);
        Show(Bu_bangZhu, false);
        Show(Bu_jiaoSeMianBan, false);
        Show(Bu_StartGame, false);
        Show(chuanFan, false);
        Show(BestXianShiLable, false);
        Show(lingQuLiHeTiShi, false);
        Show(youWeiZhiJiaoSeKeHuoQu, false);
        Show(light_niuDan, false);
        Show(light_Role, false);
        Show(light_Role2, false);
        Show(beiJingBianKuang, false);
        Show(beiJingSe, false);
        Show(Bu_StartGame2, false);
        Show(Toggle_YinYue2, false);
        Show(Bu_bangZhu2, false);
        Show(Bu_jiaoSeMianBan2, false);
        Show(HongSeDiBian, false);
        Show(NvSeSeDiBian, false);

        Show(DianJiQiTiao, true);
        Show(beiJingBianKuang, true);

        Show(ScoreLable, false);
        Show(Bu_liHe, false);
        Show(Bu_niuDan, false);
        SlideIn(Bu_liHe).ResetToBeginning();
        SlideIn(Bu_niuDan).ResetToBeginning();

        DianJiQiTiao.Text = LanguageManager.Instance.getValue("StartJump");
        daoJuNumLable.Text = Decimal(UserData.Instance.CrystalCount);

        lastStartCube = Instantiate(startCubeObj, Vector3.Zero, Quaternion.Identity);
        Tween.MoveTo(lastStartCube, StartCubePlace, 1f).SetEase(Ease.EaseInOutQuart);

        var character = RoleManager.Instance.getRoleObj(start.RoleId)!;
        var jumper = character.AddComponent<CubeJumpController>();
        var body = character.AddComponent<Rigidbody>();
        body.UseGravity = false;
        character.Transform.Position = CharacterDropFrom;
        character.Transform.Rotation = Euler.ToQuaternion(-90f, 0f, 0f);
        jumper.CubeObject = null;
        body.UseGravity = false;
        Tween.MoveTo(character, CharacterStandsAt, 1.2f).SetEase(Ease.EaseInOutQuart).OnComplete(nameof(CubeJumpController.ReadyToJump), character);
        character.AddComponent<HopSquash>();
        character.AddComponent<HopShadow>();
        character.AddComponent<RestStationGreeting>();

        AudioManager.PlayAudioEffect("Button");
    }

    /// <summary>Adds points to the run, and saves a new best score the moment the run beats it.</summary>
    public void addScore(int scoreNumber) => session.AddScore(scoreNumber);

    protected override void OnDestroy()
    {
        session.ScoreChanged -= ShowScore;
        session.LandedOnTop -= ShowScoreOverHint;
        session.GameOverDue -= OnGameOver;
    }

    private void ShowScore(int points) => ScoreLable.Text = Decimal(points);

    // The first landing on a cube's top puts the score where the tap hint was.
    private void ShowScoreOverHint(Landing landing)
    {
        DianJiQiTiao.GameObject.SetActive(false);
        ScoreLable.GameObject.SetActive(true);
    }

    public void OnGameOver()
    {
        GameTrace.Screen(nameof(OnGameOver));
        Show(Bu_liHe, true);
        Show(Bu_niuDan, true);
        Show(daoJuNumLable, true);

        Show(beiJingSe, false);
        Show(Bu_StartGame, false);
        Show(Toggle_YinYue, false);
        Show(Bu_bangZhu, false);
        Show(Bu_jiaoSeMianBan, false);
        Show(DianJiQiTiao, false);

        Show(ScoreLable, true);
        Show(bestScoreLable, true);
        Show(Bu_StartGame2, true);
        Show(Toggle_YinYue2, true);
        Show(Bu_bangZhu2, true);
        Show(Bu_jiaoSeMianBan2, true);
        Show(HongSeDiBian, true);
        Show(NvSeSeDiBian, true);
        Show(BestXianShiLable, true);
        Show(beiJingBianKuang, true);
        Show(lingQuLiHeTiShi, true);
        Show(youWeiZhiJiaoSeKeHuoQu, true);

        ScoreLable.Text = Decimal(score);
        bestScoreLable.Text = Decimal(UserData.Instance.BestScore);
        var newBest = session.ScoreIsBest;
        Show(bestScoreLable, !newBest);
        Show(bestScoreTiShi, newBest);
        if (newBest) bestScoreOnNotice.Text = bestScoreLable.Text;
        scoreCountUp.CountTo(score);

        checkGetGiftBag();
        RankedPlay.Current?.RunOver(score);
        SlideIn(Bu_liHe).Enabled = true;
        SlideIn(Bu_niuDan).Enabled = true;

        Resources.UnloadUnusedAssets();
        Resources.CollectGarbage();
    }

    /// <summary>The music switch: flips music and sound effects together.</summary>
    public void OnClickYinYue()
    {
        GameTrace.Screen(nameof(OnClickYinYue));
        AudioManager.PlayAudioEffect("Button");
        AudioManager.StopBgMusic();
        AudioManager.StopAudioEffect();
        // Both switches show the one state the sound is in, whichever of them was pressed.
        Toggle_YinYue.Value = AudioManager.IsAudioBgOpen;
        Toggle_YinYue2.Value = AudioManager.IsAudioBgOpen;
    }

    public void OnClickBangZhu()
    {
        GameTrace.Screen(nameof(OnClickBangZhu));
        AudioManager.PlayAudioEffect("Button");
        if (bangZhuTiShi is not null) Show(bangZhuTiShi, true);
        Show(Bu_fanHui, true);
    }

    /// <summary>The back button: closes the help picture, the role panel and the prize machine together.</summary>
    public void OnCliakFanHui()
    {
        GameTrace.Screen(nameof(OnCliakFanHui));
        AudioManager.PlayAudioEffect("Button");
        Show(light_changJing, true);
        Show(light_niuDan, false);
        Show(light_Role, false);
        Show(light_Role2, false);
        if (bangZhuTiShi is not null) Show(bangZhuTiShi, false);
        Show(Bu_fanHui, false);
        Show(niudanji, false);
        Show(Button_niuDanStart, false);
        Show(beiJingSe3, false);
        Show(beiJingSe4, false);
        Show(RoleShowTrigger, false);
        Show(RoleShowDiBan, false);
        Show(RoleShow, false);
        Show(Bu_RoleShowNiuDan, false);
        Show(RoleShowRoleName, false);
        Show(RoleShowRoleHaveRole, false);
        Show(RoleShowRoleHaveRoleTiShi, false);
        Show(Bu_RoleShowStartGame, false);
        Show(RoleShowJiaSuo, false);
    }
}
