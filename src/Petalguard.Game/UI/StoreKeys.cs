using Petalguard.Engine.Input;
using Petalguard.Engine.UI;

namespace Petalguard.Game;

/// <summary>
/// Keyboard control of the open store, beside the pointer: the arrow keys move the selection to the nearest
/// entry on sale in that direction, Enter buys (or confirms a purchase) and Escape cancels a purchase or
/// closes the store. Each key presses the same button the pointer would, so both ways behave alike. One press is
/// one action: the confirmation takes Enter only once it has been on screen for a moment, so a quick double tap
/// meant for one purchase (or a bounce of the key) cannot open it and buy through it at once.
/// </summary>
public sealed class StoreKeys : Component
{
    public StoreController? store;
    public StoreItemSelection[] entries = [];
    public SceneObject? confirmationScreen;
    public UiButton? buyButton;
    public UiButton? confirmButton;
    public UiButton? cancelButton;
    public UiButton? closeButton;
    /// <summary>Raised when a key moved the selection (a pointer's pick is the entry's own button).</summary>
    public SceneEvent onMove = new();
    /// <summary>Real seconds the confirmation must have been shown before Enter confirms it.</summary>
    public float confirmDelaySeconds = 0.3f;

    private float confirmationShownAt = float.NegativeInfinity;
    private bool wasConfirming;

    protected override void OnFrame()
    {
        var confirming = NoteConfirmation();
        if (Input.GetKeyDown(Key.Enter))
        {
            if (!confirming) Press(buyButton);
            else if (Time.RealTime - confirmationShownAt >= confirmDelaySeconds) Press(confirmButton);
        }
        else if (Input.GetKeyDown(Key.Escape)) Press(confirming ? cancelButton : closeButton);
        else if (!confirming) MoveSelection();
        NoteConfirmation();
    }

    /// <summary>Whether the confirmation is showing; remembers when it came up, whoever opened it.</summary>
    private bool NoteConfirmation()
    {
        var confirming = confirmationScreen is { ActiveSelf: true };
        if (confirming && !wasConfirming) confirmationShownAt = Time.RealTime;
        wasConfirming = confirming;
        return confirming;
    }

    private void MoveSelection()
    {
        if (Input.GetKeyDown(Key.Left)) Move(new Vector2(-1, 0));
        else if (Input.GetKeyDown(Key.Right)) Move(new Vector2(1, 0));
        else if (Input.GetKeyDown(Key.Up)) Move(new Vector2(0, -1));
        else if (Input.GetKeyDown(Key.Down)) Move(new Vector2(0, 1));
    }

    /// <summary>Selects the entry nearest to the selected one in the direction (canvas y runs down); sideways distance counts double.</summary>
    public void Move(Vector2 direction)
    {
        var current = Selected();
        if (store == null || current == null) return;
        var from = Centre(current);
        StoreItemSelection? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (entry == current || !entry.SceneObject.ActiveInHierarchy) continue;
            var offset = Centre(entry) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1) continue;
            var sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + sideways * 2;
            if (score < bestScore)
            {
                bestScore = score;
                best = entry;
            }
        }
        if (best == null) return;
        store.SetCurrentItem(best);
        onMove.Invoke();
    }

    /// <summary>The entry showing its selection border.</summary>
    public StoreItemSelection? Selected()
    {
        for (var i = 0; i < entries.Length; i++)
        {
            if (entries[i].selectedBorderImage is { ActiveSelf: true }) return entries[i];
        }
        return null;
    }

    private static Vector2 Centre(StoreItemSelection entry) => entry.GetComponent<UiRect>()?.CanvasRect.Center ?? Vector2.Zero;

    private static void Press(UiButton? button)
    {
        if (button is { IsActiveAndEnabled: true, Interactable: true }) button.onClick.Invoke();
    }
}
