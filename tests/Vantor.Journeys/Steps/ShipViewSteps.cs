/*
 * Prepares a bare scene where a ship's view can be built by hand. OpenStage signs in, waits for
 * the download of the catalogue's files and sets a camera. Furnish then adds a ship's grids, rooms
 * and thrusters and shows its inside.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Shows ships on a bare stage, outside any scene.</summary>
public static class ShipViewSteps
{
    extension(Driver game)
    {
        public SceneObject OpenStage(float zoom)
        {
            game.SignInWithoutScenes(player => player.FullyBuilt(4));
            var hasAssets = false;
            AlertController.StartAssetDownload(
                [.. DesignCatalog.Current.Files.Select(file => file.Id)],
                endAction: _ => hasAssets = true
            );
            game.WaitUntil(() => hasAssets);
            game.Wait(1);
            // The camera stands back by its focal length over the zoom, so zoom 2 halves the
            // distance of zoom 1; a zoom of zero has no place here.
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            (camera.Background, camera.Owner.Position) = (Theme.Void, new(0, 0, -camera.FocalLength / zoom));
            return new("Stage");
        }
    }

    public static ShipEntity Furnish(this ShipEntity view, Vector2 position, bool flip)
    {
        view.Owner.Position = position.WithZ();
        view.CreateGridsNew(flip: flip, createGridObjects: view is ShipMainEntity);
        RoomManager.Instance.CreateRendererRooms(view, isMainSceneEntity: view is ShipMainEntity);
        view.InitializeShip();
        if (flip)
            view.FlipShip();
        view.CreateOrRefreshThrusters();
        view.ShowShip(showExterior: false);
        return view;
    }
}
