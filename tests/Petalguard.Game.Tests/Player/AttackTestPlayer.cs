namespace Petalguard.Game.Tests.Players;

/// <summary>
/// The player with the parts that fight and get hurt: attack with the sword state, animation, health and
/// knock-back, on one object tagged "Player". The punch costs 10 and the sword 20 of 100 energy.
/// </summary>
internal sealed class AttackTestPlayer
{
    public const string DefeatMessage = "The weeds won";

    private AttackTestPlayer(SceneObject root, PlayerStats stats, WeaponStats punchStats, WeaponStats swordStats)
    {
        Root = root;
        Stats = stats;
        PunchStats = punchStats;
        SwordStats = swordStats;
        Player = root.GetComponent<Player>()!;
        Attack = root.GetComponent<PlayerAttack>()!;
        Sword = root.GetComponent<SpecialWeaponStateSword>()!;
        Animator = root.GetComponent<Animator>()!;
        Animation = root.GetComponent<PlayerAnimation>()!;
        Health = root.GetComponent<PlayerHealth>()!;
        KnockBack = root.GetComponent<PlayerKnockBack>()!;
        Body = root.GetComponent<PhysicsBody>()!;
    }

    public SceneObject Root { get; }
    public PlayerStats Stats { get; }
    public WeaponStats PunchStats { get; }
    public WeaponStats SwordStats { get; }
    public Player Player { get; }
    public PlayerAttack Attack { get; }
    public SpecialWeaponStateSword Sword { get; }
    public Animator Animator { get; }
    public PlayerAnimation Animation { get; }
    public PlayerHealth Health { get; }
    public PlayerKnockBack KnockBack { get; }
    public PhysicsBody Body { get; }

    /// <summary>Length of the punch and swing clips, which end the punch and the swing with their last event.</summary>
    public const float AttackClipSeconds = 0.2f;

    /// <summary>A clip per state; the punch clips end with the chain's step and the swing with the idle pose, as authored clips must.</summary>
    private static void AddClips(PlayerAnimation animation)
    {
        string[] looping =
        [
            PlayerAnimation.PLAYER_IDLE, PlayerAnimation.PLAYER_RUN, PlayerAnimation.PLAYER_DEFEATED, PlayerAnimation.PLAYER_CHARGING,
            PlayerAnimation.PLAYER_JUMPING, PlayerAnimation.PLAYER_LANDING, PlayerAnimation.PLAYER_DASHING,
        ];
        foreach (var state in looping) animation.anim.AddClip(new AnimationClip(state).AddFrame(null, 1f));
        animation.anim.AddClip(new AnimationClip(PlayerAnimation.PLAYER_PUNCH_1, loop: false)
            .AddFrame(null, AttackClipSeconds).AddEvent(AttackClipSeconds, animation.AfterPunchSequence));
        animation.anim.AddClip(new AnimationClip(PlayerAnimation.PLAYER_PUNCH_2_1, loop: false)
            .AddFrame(null, AttackClipSeconds).AddEvent(AttackClipSeconds, animation.AfterPunchSequence));
        animation.anim.AddClip(new AnimationClip(PlayerAnimation.PLAYER_SWINGSWORD, loop: false)
            .AddFrame(null, AttackClipSeconds).AddEvent(AttackClipSeconds, animation.AnimateIdle));
    }

    /// <summary>Builds the player at the position; it comes alive at the next step.</summary>
    public static AttackTestPlayer Create(TestWorld world, float x = 0f, float y = 0f) => world.Build(() =>
    {
        var stats = new PlayerStats();
        var punch = new WeaponStats { storeItemName = "Punch", damageAmount = 1, energyRequirement = 10 };
        var swordStats = new WeaponStats { storeItemName = "Sword", damageAmount = 2, energyRequirement = 20, storeItemUnlocked = true };

        var root = new SceneObject("Player") { Tag = GameTags.Player };
        root.Transform.Position = new Vector3(x, y, 0);
        root.AddComponent<PhysicsBody>();
        root.AddComponent<CapsuleCollider>();
        var player = root.AddComponent<Player>();
        player.playerStats = stats;

        var attack = root.AddComponent<PlayerAttack>();
        attack.player = player;
        attack.punchStats = punch;
        var sword = root.AddComponent<SpecialWeaponStateSword>();
        sword.weaponStats = swordStats;
        attack.specialWeaponStateSword = sword;

        var animation = root.AddComponent<PlayerAnimation>();
        animation.player = player;
        animation.anim = root.AddComponent<Animator>();
        animation.punchStats = punch;
        AddClips(animation);

        var health = root.AddComponent<PlayerHealth>();
        health.player = player;
        health.gameOverObject = new GameOverObject { message = DefeatMessage };
        player.playerHealth = health;

        root.AddComponent<PlayerKnockBack>().player = player;
        return new AttackTestPlayer(root, stats, punch, swordStats);
    });
}
