/*
 * Plays the store from the keyboard in a CanvasStage and checks which entry is selected, what is
 * bought and when the panels close. Tap sends one key and runs a frame, and BuyWithKeys adds the
 * wait that the confirmation asks for between its two Enters. The entries form a grid, so the
 * sequences of arrows depend on its layout and on what is on sale. The tests read the selection
 * from StoreKeys and the outcome from the stats and the screen.
 */
using Petalguard.Engine.Input;

namespace Petalguard.Content.Tests.UI;

/// <summary>The store played from the keyboard: arrows choose, Enter buys and confirms, Escape cancels and closes.</summary>
public sealed class StoreKeysTests : IDisposable
{
    private readonly CanvasStage stage = new();

    public void Dispose() => stage.Dispose();

    private StoreKeys Keys => stage.Screens.Find("Store Content").GetComponent<StoreKeys>()!;

    private string Selected => Keys.Selected()!.iStoreable!.itemName;

    private void Tap(Key key)
    {
        stage.World.TapKey(key);
        stage.World.Step();
    }

    /// <summary>Enter to open the confirmation, a moment to read it, Enter to confirm.</summary>
    private void BuyWithKeys()
    {
        Tap(Key.Enter);
        // The confirmation ignores an Enter that comes before this delay is over, so without the
        // wait nothing would be bought.
        stage.World.StepSeconds(Keys.confirmDelaySeconds);
        Tap(Key.Enter);
    }

    [Fact]
    public void Arrows_move_to_the_neighbour_on_sale_and_stop_at_the_edges()
    {
        stage.OpenStore(points: 0);
        Assert.Equal("Energy Refill", Selected);

        Tap(Key.Left);
        Assert.Equal("Energy Refill", Selected);
        Tap(Key.Right);
        Assert.Equal("Health Refill", Selected);
        Tap(Key.Down);
        Assert.Equal("Max Energy I", Selected);
        Tap(Key.Right);
        Assert.Equal("Quick Charge I", Selected);
        Tap(Key.Up);
        Assert.Equal("Energy Snack", Selected);
        Assert.Equal("Energy Snack", stage.Screens.Text("Name"));
    }

    [Fact]
    public void Enter_buys_through_the_confirmation_and_escape_cancels_it_then_closes_the_store()
    {
        stage.OpenStore(points: 50);
        // Energy is lowered so that a refill shows. Cancelling leaves 50 points and 10 energy;
        // buying costs 20 points and gives 30 and 100.
        stage.Stats.currentEnergy = 10;

        Tap(Key.Enter);
        Assert.True(stage.Screens.Showing("Confirmation"));
        Tap(Key.Escape);
        Assert.False(stage.Screens.Showing("Confirmation"));
        Assert.Equal((50, 10f), (stage.Stats.points, stage.Stats.currentEnergy));

        BuyWithKeys();
        Assert.False(stage.Screens.Showing("Confirmation"));
        Assert.Equal((30, 100f), (stage.Stats.points, stage.Stats.currentEnergy));

        // The purchase closes only the confirmation, so time is still frozen; the next Escape
        // closes the store and lets time run.
        Assert.Equal(0, Time.TimeScale);
        Tap(Key.Escape);
        Assert.False(Instruction.panelIsOpen);
        Assert.False(stage.Screens.Showing("Store Content"));
        Assert.Equal(1, Time.TimeScale);
    }

    [Theory]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right }, "Bandage", "Bandage")]
    [InlineData(new[] { Key.Down }, "Max Health I", "Energy Refill")]
    public void After_a_purchase_the_selection_stays_on_an_entry_still_on_sale_and_goes_to_the_first_only_when_the_entry_is_gone(
        Key[] moves, string bought, string selectedAfter)
    {
        stage.OpenStore(points: 500);
        foreach (var key in moves) Tap(key);
        Assert.Equal(bought, Selected);

        BuyWithKeys();

        Assert.Equal(selectedAfter, Selected);
        Assert.Equal(selectedAfter, stage.Screens.Text("Name"));
    }

    [Fact]
    public void After_a_purchase_with_the_pointer_the_keys_go_on_from_the_entry_bought()
    {
        stage.OpenStore(points: 500);
        stage.Buy("Bandage");
        Assert.Equal("Bandage", Selected);
        // Moving left from Bandage reaches Energy Snack, which shows that the arrows start from
        // the entry bought with the pointer and not from the first.
        Tap(Key.Left);
        Assert.Equal("Energy Snack", Selected);
    }

    [Fact]
    public void A_quick_double_enter_opens_the_confirmation_but_does_not_buy_through_it()
    {
        stage.OpenStore(points: 500);
        // One full purchase comes first, so the test also shows that the delay starts anew for the
        // next confirmation.
        BuyWithKeys();
        var afterOne = stage.Stats.points;

        Tap(Key.Enter);
        Tap(Key.Enter);
        Assert.True(stage.Screens.Showing("Confirmation"));
        Assert.Equal(afterOne, stage.Stats.points);

        // The early Enter did not close the confirmation, so after the wait one more Enter is
        // enough to buy.
        stage.World.StepSeconds(Keys.confirmDelaySeconds);
        Tap(Key.Enter);
        Assert.False(stage.Screens.Showing("Confirmation"));
        Assert.Equal(afterOne - StoreCatalog.Item("Energy Refill").pointValue, stage.Stats.points);
    }
}
