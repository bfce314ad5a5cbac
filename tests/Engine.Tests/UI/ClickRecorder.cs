
namespace Tidehop.Engine.Tests.UI;

/// <summary>A handler component a scene would bind buttons to by name.</summary>
public sealed class ClickRecorder : Behaviour
{
    public List<string> Calls { get; } = new();

    public void OnClickStartGame(GameObject clicked) => Calls.Add($"OnClickStartGame({clicked.Name})");

    public void OnClickHelp() => Calls.Add("OnClickHelp");

    public void OnClickMusic(GameObject toggle) => Calls.Add($"OnClickMusic({toggle.Name}={toggle.GetComponent<UIToggle>()!.Value})");
}
