/*
 * Builds the object tree of the map and keeps the containers that are filled when the map is first
 * opened. Stars, links, markers, ships and backdrop hang from gameLayer, while the camera is its
 * sibling: moving gameLayer therefore shakes the map on screen, which it would not if the camera
 * moved along. The view goes into the main scene's interface, so MainSceneUIManager.Instance must
 * exist before Build runs.
 */
namespace Vantor.Game;

public sealed partial class GalaxySceneController
{
    private const float SpaceDepth = 200;
    private const float SpaceSize = 40_000;

    private GalaxyBackdrop backdrop = null!;
    private SceneObject nodesContainer = null!;
    private SceneObject linksContainer = null!;
    private SceneObject objectsContainer = null!;

    public SceneObject gameLayer { get; private set; } = null!;

    protected override SceneObject Build()
    {
        var root = new SceneObject("GalaxyMap");
        gameCamera = new SceneObject("MapCamera", root).AddComponent<Camera>();
        (gameCamera.LayerMask, gameCamera.Depth) = (1 << MapStage.MapLayer, MapStage.MapDepth);
        (gameCamera.FieldOfView, gameCamera.Pitch) = (MapStage.FieldOfView, MapStage.Pitch);

        gameLayer = new SceneObject("GameLayer", root) { Layer = MapStage.MapLayer };
        backdrop = Templates.Create<GalaxyBackdrop>(gameLayer);
        backdrop.Viewer = gameCamera.Owner;
        linksContainer = WorldParts.Child("Links", gameLayer);
        nodesContainer = WorldParts.Child("Stars", gameLayer);
        objectsContainer = WorldParts.Child("Objects", gameLayer);
        // There are no stars yet, but the collection is a live view of the dictionary and shows
        // those added later.
        Templates.Create<GSFlareControl>(gameLayer).Stars = systemNodeEntities;

        view = Templates.Create<GalaxySceneView>(MainSceneUIManager.Instance!.galaxyMapUIContainer);
        view.controller = this;
        AddEmptySpace();
        BuildInspection(root);
        return root;
    }

    // It lies under the map rather than over it, so other stars can be picked while one is open.
    private void AddEmptySpace()
    {
        var space = WorldParts.Child("SpaceClickDetection", gameLayer);
        space.LocalPosition = new(0, 0, SpaceDepth);
        space.AddComponent<BoxCollider>().Size = new(SpaceSize);
        var pointer = space.AddComponent<PointerTrigger>();
        pointer.Clicked = _ => view.OnFakeSpaceClicked();
    }
}
