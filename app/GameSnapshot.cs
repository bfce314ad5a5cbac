using Tidehop.Engine;

namespace Tidehop.App;

/// <summary>What a player would read off the game at the end of a run, for the report.</summary>
public sealed record GameSnapshot(int Score, int BestScore, int Landings, int Crystals, string State)
{
    public static GameSnapshot Read()
    {
        var ui = GameObject.Find("UI Root")?.GetComponentInChildren<UIManager>(includeInactive: true);
        var record = UserData.Instance;
        return new GameSnapshot(
            ui?.score ?? 0,
            record.BestScore,
            GlobalManager.GloFirstGameJumpedCubeRoadCounter,
            record.CrystalCount,
            GlobalManager.GlobalCurrentGameState.ToString());
    }
}
