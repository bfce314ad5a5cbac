/*
 * Forwards to the scene manager of whichever runtime is current at each call, holding no state
 * itself.
 */
namespace Tidehop.Engine.Scene;

/// <summary>The running game's scene manager (see <see cref="SceneManager"/>).</summary>
public static class Scenes
{
    public static Scene ActiveScene => Runtime.Current.Scenes.ActiveScene;

    public static SceneLoadOperation LoadSceneAsync(string sceneName) => Runtime.Current.Scenes.LoadSceneAsync(sceneName);

    /// <summary>
    /// Swaps scenes before returning, so a reference read from ActiveScene earlier then has
    /// IsLoaded false.
    /// </summary>
    public static Scene LoadScene(string sceneName) => Runtime.Current.Scenes.LoadScene(sceneName);
}
