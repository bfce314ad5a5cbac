using Tidehop.Engine;

namespace Tidehop.Game;

/// <summary>The game scene's UI controller.</summary>
public partial class UIManager : Behaviour
{
    /// <summary>Receives the ranking entries of a reply, or none when the request failed.</summary>
    public delegate void eventGetRanking(List<UserInfo>? list);
}
