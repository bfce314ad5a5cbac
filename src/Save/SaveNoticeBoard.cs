using Tidehop.Engine;

namespace Tidehop.Game.Save;

/// <summary>
/// Tells the player, in their language, when progress stops being saved and why, and when saving works again;
/// each change once, with a line in the log. It lives on the start-up object, so it watches every scene.
/// </summary>
public sealed class SaveNoticeBoard : Behaviour
{
    protected override void Update()
    {
        var record = UserData.Instance;
        while (record.Health.TryTakeNotice(out var notice)) Tell(notice);
    }

    private static void Tell(SaveNotice notice)
    {
        if (notice.SavingWorks) Log.Info("The save file is written again.");
        else Log.Error($"The save file cannot be written ({notice.Problem}): {notice.Detail}. The game goes on and tries again at the next change.");
        var text = LanguageManager.Instance.getValue(TextKey(notice));
        if (text.Length > 0) GameEnvironment.Current.NoticeRequested?.Invoke(text);
    }

    /// <summary>The language pack's key for a notice.</summary>
    public static string TextKey(SaveNotice notice) => notice.Problem switch
    {
        null => "Save_Works_Again",
        SaveProblem.DiskFull => "Save_Failed_DiskFull",
        SaveProblem.ReadOnly => "Save_Failed_ReadOnly",
        _ => "Save_Failed",
    };
}
