/*
 * Keeps one water level that falls while the player waters and rises at a spigot. Trigger
 * callbacks record which flower and spigot are in reach; the per-frame update then spends water,
 * refills and times the two sounds from that record. Level changes go to the canvas's water label
 * as they happen, and static events tell listeners when watering is tried on an empty supply or
 * refilling reaches the capacity.
 */
using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>The water supply: refilling at a spigot, watering a flower while the water input is held, and their sounds.</summary>
public sealed class PlayerWater : Component
{
    /// <summary>Watering sounds per second of scaled time.</summary>
    private const float WateringSoundRate = 8f;

    public Player? player;
    public SceneObject? waterPail;
    public float waterCapacity = 20f;
    private float currentWaterLevel;
    public float waterRate = 1f;
    public float waterFillUpRate = 3f;
    private bool isInRange;
    private Flower? flower;
    public SceneObject? waterRefillEffectObject;
    /// <summary>
    /// Counts down from 1 in units of refilled water, not seconds, so a faster fill sounds more
    /// often: at 3 per second, about every third of a second.
    /// </summary>
    private float soundTimeLeft;
    private float soundTimeLeft2;
    private WaterSpigot? waterSpigot;
    /// <summary>
    /// A count rather than a flag: with two spigot triggers overlapping, leaving one takes 2 to 1,
    /// and refilling may go on.
    /// </summary>
    private int waterSpigotEnterCounter;

    /// <summary>Raised every frame in which the player tries to water with an empty supply.</summary>
    public static event Action? onNotEnoughWater;

    /// <summary>Raised when refilling reaches the capacity.</summary>
    public static event Action? onWaterFilled;

    /// <summary>The water carried now; it may end a little below 0 after watering into the air, which counts as empty.</summary>
    public float CurrentWaterLevel => currentWaterLevel;

    /// <summary>For tests of the listeners, without a player in the scene.</summary>
    internal static void RaiseNotEnoughWater() => onNotEnoughWater?.Invoke();

    internal static void RaiseWaterFilled() => onWaterFilled?.Invoke();

    internal static void ResetStatics()
    {
        onNotEnoughWater = null;
        onWaterFilled = null;
    }

    public void Fill()
    {
        currentWaterLevel = waterCapacity;
        player?.SetCanvas();
        ShowWater(currentWaterLevel);
    }

    public bool waterIsFull() => waterCapacity <= currentWaterLevel;

    /// <summary>
    /// Shows the rounded level before the cap applies: 19.9 plus 0.2 gives 20.1, shown as 20 and
    /// then stored as 20. Reaching the capacity also hides the effect that was switched on just
    /// above.
    /// </summary>
    public void TakeWater(float amt)
    {
        currentWaterLevel += amt;
        ShowWater(NumberRules.RoundHalfToEven(currentWaterLevel));
        waterRefillEffectObject?.SetActive(true);

        if (currentWaterLevel < waterCapacity) return;
        currentWaterLevel = waterCapacity;
        waterRefillEffectObject?.SetActive(false);
        onWaterFilled?.Invoke();
    }

    /// <summary>
    /// Watering runs first because it sets isWatering and lowers the level, which the later steps
    /// read in the same frame.
    /// </summary>
    protected override void OnFrame()
    {
        if (player == null) return;
        Watering(player);
        Refilling();
        RefillSound(player);
        WateringSound(player);
    }

    private void Watering(Player player)
    {
        if (Instruction.panelIsOpen) return;
        if (player.isHoldingObject || player.isSwingingSword || player.isPunching || player.isCharging) return;

        if (!Input.GetKey(Key.K) && !player.playerInputReader.waterButtonPressed)
        {
            PutPailAway(player);
            if (flower != null) flower.isTakingWater = false;
            return;
        }

        if (currentWaterLevel <= 0f)
        {
            PutPailAway(player);
            onNotEnoughWater?.Invoke();
            return;
        }

        player.isWatering = true;
        waterPail?.SetActive(true);
        // Scaling by the frame time keeps the drain independent of the frame rate: at rate 1, a
        // supply of 20 lasts about 20 seconds.
        var amount = waterRate * Time.DeltaTime;
        currentWaterLevel -= amount;
        ShowWater(NumberRules.RoundHalfToEven(currentWaterLevel));

        // With no flower in reach the water is spent all the same. This path does not clamp the
        // level, so 0.010 less 0.016 stays at -0.006 until the next frame's empty check puts the
        // pail away.
        if (!isInRange || flower == null) return;
        flower.TakeWater(amount);
        if (currentWaterLevel > 0f) return;
        currentWaterLevel = 0f;
        PutPailAway(player);
    }

    private void Refilling()
    {
        if (waterSpigotEnterCounter != 0 && waterSpigot != null && !waterIsFull() && waterSpigot.canGiveWater)
            TakeWater(Time.DeltaTime * waterFillUpRate);
    }

    private void RefillSound(Player player)
    {
        if (waterSpigotEnterCounter == 0 || waterIsFull()) return;
        soundTimeLeft -= Time.DeltaTime * waterFillUpRate;
        if (soundTimeLeft > 0f) return;
        player.soundFX?.PlayGettingWater();
        soundTimeLeft = 1f;
    }

    private void WateringSound(Player player)
    {
        if (!player.isWatering || currentWaterLevel <= 0f) return;
        // The timer falls by 8 a second from 1, so sounds come about 0.125 seconds apart; it
        // starts at 0, so the first watering frame sounds at once.
        soundTimeLeft2 -= Time.DeltaTime * WateringSoundRate;
        if (soundTimeLeft2 > 0f) return;
        player.soundFX?.PlayWatering();
        soundTimeLeft2 = 1f;
    }

    private void PutPailAway(Player player)
    {
        player.isWatering = false;
        waterPail?.SetActive(false);
    }

    /// <summary>Shows the level on the canvas's water label; a scene without a canvas or label shows nothing.</summary>
    private void ShowWater(float level) => player?.canvas?.waterLabel?.UpdateWater(level);

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.Tag)
        {
            case "Flower":
                var entered = other.SceneObject.GetComponent<Flower>();
                if (entered == null) return;
                isInRange = true;
                flower = entered;
                break;
            case "WaterSpigot":
                waterSpigotEnterCounter++;
                waterSpigot = other.SceneObject.GetComponent<WaterSpigot>();
                break;
        }
    }

    protected override void OnTriggerLeave(Collider other)
    {
        switch (other.Tag)
        {
            case "Flower":
                // The flower reference stays set after leaving, so this flag is what stops it from
                // being watered.
                isInRange = false;
                if (flower != null) flower.isTakingWater = false;
                break;
            case "WaterSpigot":
                waterSpigotEnterCounter--;
                waterSpigot = other.SceneObject.GetComponent<WaterSpigot>();
                if (waterSpigot != null && waterSpigot.canGiveWater) waterRefillEffectObject?.SetActive(false);
                break;
        }
    }
}
