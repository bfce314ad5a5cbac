
namespace Tidehop.Engine.Tests.UI;

/// <summary>A handler component a scene would bind buttons to by name.</summary>
public sealed class ClickRecorder : Behaviour
{
    public List<string> Calls { get; } = new();

    public void OnClickStartGame(GameObject clicked) => Calls.Add($"OnClickStartGame({clicked.Name})");

    public void OnClickBangZhu() => Calls.Add("OnClickBangZhu");

    public void OnClickYinYue(GameObject toggle) => Calls.Add($"OnClickYinYue({toggle.Name}={toggle.GetComponent<UIToggle>()!.Value})");
}
