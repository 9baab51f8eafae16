using Platform.Ar;
using Platform.Ui;

namespace Game.Ar;

/// <summary>The scene wiring every placement scene shares: the plane finder and the content placement to the controller.</summary>
public static class GroundPlaneWiring
{
    /// <summary>Taps and hits reach the controller, a hit anchors the set, and the confirm button ends the turning.</summary>
    public static void Connect(PlaneFinder finder, ContentPlacement placement, GroundPlaneBaseManager controller, Button confirm)
    {
        controller.PlaneFinder = finder;
        controller.planeAugmentation = placement.Content;
        finder.OnInputReceived.AddSceneListener(controller.OnInputReceived);
        finder.OnAutomaticHitTest.AddSceneListener(controller.OnAutomaticHitTest);
        finder.OnInteractiveHitTest.AddSceneListener(controller.OnInteractiveHitTest);
        finder.OnInteractiveHitTest.AddSceneListener(placement.PlaceAt);
        placement.OnContentPlaced.AddSceneListener(controller.OnContentPlaced);
        confirm.OnClick.AddSceneListener(controller.EndPlaceGround);
    }
}
