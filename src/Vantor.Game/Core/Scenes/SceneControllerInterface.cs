namespace Vantor.Game;

/// <summary>The cameras that a scene can be asked for.</summary>
public enum CameraType
{
    Ui,
    Scene,
    Background,
}

/// <summary>What any code may ask of the current scene's controller. Implement it on a <see cref="TempSingleton{T}"/>.</summary>
public interface SceneControllerInterface
{
    /// <summary>The object under which menu panels are opened.</summary>
    SceneObject GetMenuPanel();

    SceneObject GetUICanvas();

    /// <param name="operation">A load of the next scene that was started ahead and is being held back.</param>
    void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null);

    Camera? GetCamera(CameraType type);
}

/// <summary>A controller or UI manager that takes over from its scene's own while it shows, as the galaxy map's do.</summary>
public interface ISceneOverlay
{
    bool IsShowing { get; }
}
