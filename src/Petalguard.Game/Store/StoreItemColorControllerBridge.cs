namespace Petalguard.Game;

/// <summary>
/// Hands the colour animations of the entries on sale to the sequencer that fades them in one by one. Asking each
/// entry whether it is on sale also hides the ones that are not.
/// </summary>
public sealed class StoreItemColorControllerBridge : Component
{
    public ColorControllerActivator? colorControllerActivator;
    public Transform? storeItemContainer;

    protected override void OnStart() => GiveColorControllers();

    /// <summary>Collects the fades again, for a store whose entries changed since it was first shown.</summary>
    public void GiveColorControllers()
    {
        if (colorControllerActivator == null || storeItemContainer == null) return;
        var controllers = new List<ColorController>();
        for (var i = 0; i < storeItemContainer.ChildCount; i++)
        {
            var entry = storeItemContainer.GetChild(i).SceneObject.GetComponent<StoreItemSelection>();
            if (entry == null || !entry.CanBeShownInStore() || entry.colorController == null) continue;
            controllers.Add(entry.colorController);
        }
        colorControllerActivator.colorControllers = controllers.ToArray();
    }
}
