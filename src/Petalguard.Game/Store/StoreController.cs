namespace Petalguard.Game;

/// <summary>
/// The store window: the entries of its two containers (refills, then upgrades), the selected entry whose texts
/// fill the window, and the buy button that opens the confirmation screen.
/// </summary>
public sealed class StoreController : Component
{
    public SceneObject? confirmationScreenObject;
    public Transform? storeItemContainer;
    public Transform? upgradesContainer;
    public SceneEvent onItemSelect = new();

    private StoreItemSelection[] storeItems = [];
    private StoreItemSelection? selectedItem;
    private ConfirmationScreen? confirmationScreen;

    protected override void OnCreate()
    {
        var found = new List<StoreItemSelection>();
        Collect(storeItemContainer, found);
        Collect(upgradesContainer, found);
        storeItems = found.ToArray();
    }

    protected override void OnActivate() => SetSelectedToFirst();

    public void SetCurrentItem(StoreItemSelection obj)
    {
        DeselectAllItems();
        selectedItem = obj;
        obj.SetSelected();
        onItemSelect.Invoke();
    }

    public void SetSelectedToFirst()
    {
        if (storeItems.Length > 0) SetCurrentItem(storeItems[0]);
    }

    public void DeselectAllItems()
    {
        for (var i = 0; i < storeItems.Length; i++) storeItems[i].SetDeselected();
    }

    /// <summary>After a purchase: when the selected entry is no longer on sale, the first entry is selected.</summary>
    public void UpdateWindow()
    {
        if (selectedItem != null && !selectedItem.CanBeShownInStore()) SetSelectedToFirst();
    }

    public void ShowConfirmationScreen()
    {
        if (confirmationScreenObject == null || selectedItem == null) return;
        confirmationScreen ??= confirmationScreenObject.GetComponent<ConfirmationScreen>();
        confirmationScreen?.SetItem(selectedItem);
        confirmationScreenObject.SetActive(true);
    }

    private static void Collect(Transform? container, List<StoreItemSelection> found)
    {
        if (container == null) return;
        var children = container.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var entry = children[i].SceneObject.GetComponent<StoreItemSelection>();
            if (entry != null) found.Add(entry);
        }
    }
}
