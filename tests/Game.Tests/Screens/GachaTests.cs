/*
 * Drives the draw machine through a HeadlessGame and checks what a draw costs, when another may
 * start and what the reveal shows. Tests reach the reveal along two paths: a paid press of
 * OnClickNiuDanStart, stepped until the reveal panel is active, or a direct call to
 * AnimationEvent, which puts the reveal up without spending crystals. OpenMachine comes first in
 * each test, because it sets the balance and opens the machine. The balance and the drawn id live
 * in objects reached through static members, so each test case gets its own game and disposes it.
 */
using System.Globalization;
using Tidehop.Engine;

namespace Tidehop.Game.Tests;

public sealed class GachaTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    private UIManager UI => game.UI;

    /// <summary>
    /// Writes the balance to the label as well as to the record, so that a refused draw can be
    /// checked against both: with 199 crystals nothing is spent and the label must still read 199.
    /// </summary>
    private void OpenMachine(int crystals)
    {
        UserData.Instance.CrystalCount = crystals;
        UI.daoJuNumLable.Text = crystals.ToString(CultureInfo.InvariantCulture);
        UI.OnClickNiuDan();
        game.Step();
    }

    /// <summary>
    /// The rows sit around the price of 200: 199 is one short and stays, 200 is just enough and
    /// leaves 0, and 450 leaves 250.
    /// </summary>
    [Theory]
    [InlineData(199, 199, false)]
    [InlineData(200, 0, true)]
    [InlineData(450, 250, true)]
    public void ADrawSpendsTwoHundredOnlyWhenThereAreEnough(int crystals, int left, bool animates)
    {
        OpenMachine(crystals);
        // The mask starts on, so the 199 row passes only if the refused press takes it off again;
        // a paid draw has to leave it on.
        UI.niuDanJiaoSeChuXianZheBan.GameObject.SetActive(true);
        UI.OnClickNiuDanStart();
        game.Step();

        Assert.Equal(left, UserData.Instance.CrystalCount);
        Assert.Equal(left.ToString(CultureInfo.InvariantCulture), UI.daoJuNumLable.Text);
        Assert.Equal(animates, UI.niudanji.CurrentState == "Take 001");
        Assert.Equal(animates, UI.niuDanJiaoSeChuXianZheBan.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASpinWithoutEnoughSaysHowManyAreMissingForAMoment()
    {
        OpenMachine(130);
        var button = UI.Button_niuDanStart.GameObject;
        var notice = button.Transform.Find("short")!.GameObject;
        // Read before the press, because a refusal moves the button; after the notice has gone the
        // button must be back at exactly this position.
        var home = button.Transform.LocalPosition;
        Assert.NotEqual(Color.Parse("#FF7A6BFF"), button.GetComponent<UISprite>()!.Color);

        UI.OnClickNiuDanStart();
        game.StepSeconds(0.1);
        Assert.True(notice.ActiveSelf);
        // The notice gives the shortfall and not the price: 200 - 130 = 70.
        Assert.Equal(LanguageManager.Instance.getValue("Gacha_NeedMore", 70), notice.GetComponent<UILabel>()!.Text);
        Assert.NotEqual(home, button.Transform.LocalPosition);

        game.StepSeconds(3);
        Assert.False(notice.ActiveSelf);
        Assert.Equal(home, button.Transform.LocalPosition);
        // At 130 the button was asserted not to have this colour. Once the balance reaches 200 it
        // must take it without being pressed, so a single step is enough for the change to show.
        UserData.Instance.CrystalCount = 200;
        game.Step();
        Assert.Equal(Color.Parse("#FF7A6BFF"), button.GetComponent<UISprite>()!.Color);
    }

    [Fact]
    public void PressesWhileTheMachineIsStillDrawingSpendNothing()
    {
        // 600 pays for three draws, so an unwanted second charge would show: the balance must stay
        // at 400 through both early presses and drop to 200 only for the draw after the animation.
        OpenMachine(600);
        UI.OnClickNiuDanStart();
        game.StepSeconds(0.3);
        UI.OnClickNiuDanStart();
        Assert.Equal(400, UserData.Instance.CrystalCount);

        // The reveal comes before the draw animation has ended; drawing again waits for its end.
        Assert.True(game.StepUntil(() => UI.niuDanJiaoSeChuXianDiban.GameObject.ActiveSelf, 10), "no reveal");
        Assert.Equal("Take 001", UI.niudanji.CurrentState);
        UI.NiuDanStartAgain();
        Assert.Equal(400, UserData.Instance.CrystalCount);
        Assert.True(UI.niuDanJiaoSeChuXianDiban.GameObject.ActiveSelf);

        Assert.True(game.StepUntil(() => UI.niudanji.CurrentState != "Take 001", 2));
        UI.NiuDanStartAgain();
        game.Step();
        Assert.Equal(200, UserData.Instance.CrystalCount);
        Assert.Equal("Take 001", UI.niudanji.CurrentState);
        // A paid repeat hides the old reveal, as DrawAgain checks, so this wait ends on a new one.
        Assert.True(game.StepUntil(() => UI.niuDanJiaoSeChuXianDiban.GameObject.ActiveSelf, 10), "no second reveal");
    }

    [Fact]
    public void TheMachineRevealsTheRoleItDrew()
    {
        OpenMachine(200);
        UI.OnClickNiuDanStart();
        Assert.True(game.StepUntil(() => UI.niuDanJiaoSeChuXianDiban.GameObject.ActiveSelf, 10), "no reveal");

        // The draw leaves the id of its role here, and the unlock, the model and the name are all
        // checked against it, whichever role came up.
        var won = GlobalManager.OnClickRoleID;
        Assert.True(UserData.Instance.CheckUnlockedRoleId(won));
        Assert.Equal(1, UI.SuiJiChuDeJiaoSeWeiZhi.Transform.ChildCount);
        Assert.Equal(UI.SuiJiChuDeJiaoSeWeiZhi.Layer, UI.SuiJiChuDeJiaoSeWeiZhi.Transform.GetChild(0).GameObject.Layer);
        Assert.Equal(LanguageManager.Instance.getValue(RoleManager.Instance.GetRole(won)!.Name!), UI.niuDanJiaoseChuXianName.Text);
    }

    [Fact]
    public void DrawingAnOwnedRoleCostsTheSameAndAddsNothing()
    {
        // With the whole list owned, any draw is a duplicate, so the test does not depend on which
        // role is picked.
        foreach (var role in RoleManager.Instance.RoleList) UserData.Instance.AddUnlockedRoleIds(role.Id);
        // Copied to a list of its own; compared with a live list, an added id would appear on both
        // sides and go unnoticed.
        var owned = UserData.Instance.UnlockedRoleIds.ToList();
        OpenMachine(200);
        UI.OnClickNiuDanStart();
        UI.niudanAniEvent.AnimationEvent();

        Assert.Equal(0, UserData.Instance.CrystalCount);
        Assert.Equal(owned, UserData.Instance.UnlockedRoleIds);
    }

    /// <summary>
    /// 150 and 0 are both refused and keep the reveal, but 150 takes the mask off while 0 leaves it
    /// on. 400 pays 200, keeps the mask, hides the reveal and destroys the model that was shown.
    /// </summary>
    [Theory]
    [InlineData(150, false, true, 150)]
    [InlineData(0, true, true, 0)]
    [InlineData(400, true, false, 200)]
    public void DrawAgain(int crystals, bool maskAfter, bool revealStays, int left)
    {
        OpenMachine(0);
        UI.niudanAniEvent.AnimationEvent();
        // Held from before the repeat, because afterwards the old model may no longer be found
        // under its holder.
        var shownModel = UI.SuiJiChuDeJiaoSeWeiZhi.Transform.GetChild(0).GameObject;
        UserData.Instance.CrystalCount = crystals;
        UI.niuDanJiaoSeChuXianZheBan.GameObject.SetActive(true);

        UI.NiuDanStartAgain();
        game.Step();

        Assert.Equal(left, UserData.Instance.CrystalCount);
        Assert.Equal(maskAfter, UI.niuDanJiaoSeChuXianZheBan.GameObject.ActiveSelf);
        Assert.Equal(revealStays, UI.niuDanJiaoSeChuXianDiban.GameObject.ActiveSelf);
        Assert.Equal(revealStays, !shownModel.IsDestroyed);
    }

    [Fact]
    public void SparklesFollowTheRevealAndADismissalHidesThem()
    {
        OpenMachine(0);
        var sparkles = UI.niudanAniEvent.RoleShowEffects;
        UI.niudanAniEvent.AnimationEvent();
        int Shown() => sparkles.Count(effect => effect.ActiveSelf);

        // The waits add up: nothing at 2.95 s, the first sparkle by 3.05 s and five by 3.85 s.
        game.StepSeconds(2.95);
        Assert.Equal(0, Shown());
        game.StepSeconds(0.1);
        Assert.Equal(1, Shown());
        game.StepSeconds(0.8);
        Assert.Equal(5, Shown());

        UI.OnClickEndNiuDanStart();
        Assert.Equal(0, Shown());
        Assert.False(UI.niuDanJiaoSeChuXianDiban.GameObject.ActiveSelf);
        // The sparkles and the panel must go within the call itself, while the model is counted
        // only after one more step.
        game.Step();
        Assert.Equal(0, UI.SuiJiChuDeJiaoSeWeiZhi.Transform.ChildCount);
    }

    [Fact]
    public void ADismissalDuringTheWaitSuppressesEverySparkle()
    {
        OpenMachine(0);
        UI.niudanAniEvent.AnimationEvent();
        // Dismissed at 1 s, before the first sparkle is due at about 3 s. The further 4 s run past
        // the point where the other test sees five, so a sparkle that was merely delayed would be
        // caught.
        game.StepSeconds(1);
        UI.niudanAniEvent.HideRoleShowEffect();
        game.StepSeconds(4);
        Assert.All(UI.niudanAniEvent.RoleShowEffects, effect => Assert.False(effect.ActiveSelf));
    }

    [Fact]
    public void PlayingWithTheWonRoleSavesItAndStartsARun()
    {
        OpenMachine(0);
        UI.niudanAniEvent.AnimationEvent();
        var won = GlobalManager.OnClickRoleID;

        UI.NiuDanStartGame();
        game.Step();

        Assert.Equal(won, UserData.Instance.CurrentRoleId);
        Assert.False(UI.niudanji.GameObject.ActiveSelf);
        Assert.False(UI.niuDanJiaoSeChuXianDiban.GameObject.ActiveSelf);
        Assert.True(UI.light_changJing.ActiveSelf);
        Assert.NotNull(game.Character);
    }

    [Fact]
    public void SharingSavesAPictureAndSaysWhere()
    {
        string? asked = null;
        // Takes the place of the screenshot request and answers at once with a made-up path, so
        // the note can be checked without stepping the game or writing a picture.
        GameEnvironment.Current.ScreenshotRequested = (name, done) =>
        {
            asked = name;
            done("/pictures/" + name);
        };
        OpenMachine(0);
        UI.niudanAniEvent.AnimationEvent();
        UI.OnClickNiuDanFenxiang();
        Assert.NotNull(asked);
        Assert.EndsWith(".png", asked);
        Assert.Equal(LanguageManager.Instance.getValue("Share_Saved", "/pictures/" + asked), UI.RevealShareNote!.Text);
    }
}
