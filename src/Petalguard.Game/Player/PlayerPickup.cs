using System.Collections;

using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>Lifting a flower, carrying it, and setting it down on a free placement spot.</summary>
public sealed class PlayerPickup : Component
{
    public Player player = null!;
    public Transform? objectPosition;
    private Transform? currentObject;
    private bool canPlaceObject;
    private Transform? placementTransform;
    private FlowerPlacementIcon? flowerPlacementIcon;
    private int flowerEnterCounter;

    /// <summary>Something can be lifted or set down here.</summary>
    public static event Action? onPickupAvailable;

    /// <summary>Nothing can be lifted or set down here any more.</summary>
    public static event Action? onPickupUnavailable;

    internal static void ResetStatics()
    {
        onPickupAvailable = null;
        onPickupUnavailable = null;
    }

    protected override void OnActivate() => PlayerControllerUI.onInteractDown += PickUp;

    protected override void OnDeactivate() => PlayerControllerUI.onInteractDown -= PickUp;

    protected override void OnStart() => StartRoutine(nameof(IUpdate), IUpdate());

    private IEnumerator IUpdate()
    {
        while (true)
        {
            if (Input.GetKeyDown(Key.U)) PickUp();
            if (player.isHoldingObject && currentObject != null && objectPosition != null)
                currentObject.Position = objectPosition.Position;
            yield return null;
        }
    }

    public void PickUp()
    {
        if (flowerEnterCounter <= 0 || currentObject == null) return;
        if (player.isSwingingSword || player.isPunching || player.isCharging) return;

        if (!player.isHoldingObject)
        {
            if (objectPosition != null) currentObject.Position = objectPosition.Position;
            player.isHoldingObject = true;
            flowerPlacementIcon?.ToggleEmpty(true);
            player.soundFX?.PlayPickUp();
            canPlaceObject = true;
            return;
        }

        // Without a placement spot entered there is nowhere to set the flower down: it stays carried.
        if (!canPlaceObject || placementTransform == null) return;
        currentObject.Position = placementTransform.Position;
        player.isHoldingObject = false;
        flowerPlacementIcon?.ToggleEmpty(false);
        player.soundFX?.PlayPutDown();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.Tag)
        {
            case "Flower":
                if (player.isHoldingObject) return;
                var flower = other.SceneObject.GetComponent<Flower>();
                if (flower == null || !flower.CanBePickedUp()) return;
                currentObject = flower.Transform;
                flowerEnterCounter++;
                onPickupAvailable?.Invoke();
                break;
            case "FlowerPlacement":
                var icon = other.SceneObject.GetComponentInChildren<FlowerPlacementIcon>(includeInactive: true);
                if (icon == null) return;
                placementTransform = other.Transform;
                flowerPlacementIcon = icon;
                canPlaceObject = icon.empty;
                if (player.isHoldingObject) onPickupAvailable?.Invoke();
                break;
        }
    }

    protected override void OnTriggerLeave(Collider other)
    {
        switch (other.Tag)
        {
            case "Flower":
                // The leave of a flower that could not be lifted is ignored like its enter, and the count never
                // drops below 0, so walking past a caged flower leaves a free one liftable.
                if (player.isHoldingObject || flowerEnterCounter <= 0) return;
                var flower = other.SceneObject.GetComponent<Flower>();
                if (flower == null || !flower.CanBePickedUp()) return;
                flowerEnterCounter--;
                if (flowerEnterCounter == 0) onPickupUnavailable?.Invoke();
                break;
            case "FlowerPlacement":
                if (!player.isHoldingObject) return;
                canPlaceObject = false;
                onPickupUnavailable?.Invoke();
                break;
        }
    }
}
