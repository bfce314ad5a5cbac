using System.Collections;
using System.Globalization;
using Tidehop.Engine;

namespace Tidehop.Game.Core;

/// <summary>
/// Loads the game scene in the background while the first scene shows its loading screen, logging the
/// Progress every frame and stretching the Progress bar's fill with it.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "Scene data sets its fields by name; the loader and the instance copier work on fields.")]
public sealed class Loading : Behaviour
{
    public SceneLoadOperation? Operation { get; set; }
    public float Progress { get; set; }

    /// <summary>Whether the running game's scene has finished loading (its <see cref="PlaySession"/> keeps it).</summary>
    public static bool IsLoadingDone
    {
        get => PlaySession.Current.GameSceneLoaded;
        set => PlaySession.Current.GameSceneLoaded = value;
    }

    /// <summary>The loading bar's fill, if the loading screen has one; its width follows the progress.</summary>
    public UIWidget? ProgressFill;

    /// <summary>The fill's width at full progress, in virtual pixels.</summary>
    public float ProgressFillWidth;

    protected override void Start()
    {
        PlaySession.Current.SceneToLoad = "Main";
        IsLoadingDone = false;
        StartCoroutine(LoadGameScene());
    }

    protected override void Update()
    {
        Progress = Operation?.Progress ?? 0f;
        // Progress is news, not a fault: logged as info, so a clean start counts no error.
        Log.Info("progress is " + Progress.ToString(CultureInfo.CurrentCulture));
        if (ProgressFill is not null) ProgressFill.Width = ProgressFillWidth * Progress;
    }

    // The first scene only ever ends by this load replacing it, which also ends the task below before it resumes.
    protected override void OnDestroy()
    {
        if (Operation is not null) IsLoadingDone = true;
    }

    private IEnumerator LoadGameScene()
    {
        Operation = Runtime.Current.Scenes.LoadSceneAsync(PlaySession.Current.SceneToLoad);
        yield return Operation;
        IsLoadingDone = true;
    }
}
