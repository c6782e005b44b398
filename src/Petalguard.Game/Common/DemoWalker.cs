/*
 * Each frame the held keys are reduced to a direction of -1, 0 or 1, which moves the object along
 * local x, mirrors its sprite and picks the animation. The animator and sprite renderer are looked
 * up once at creation; if either is missing, only its part is skipped.
 */
using Petalguard.Engine.Audio;
using Petalguard.Engine.Graphics;
using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>Lets the demo's gardener walk with A/D or the arrow keys and hop with Space, so input and animation can be tried.</summary>
public sealed class DemoWalker : Component
{
    public const string Idle = "Gardener_Idle";
    public const string Run = "Gardener_Run";

    public float speed = 3.5f;
    public float minX = -9f;
    public float maxX = 9f;
    public AudioSource? audioSource;
    public AudioClip? hopClip;
    private Animator? animator;
    private SpriteRenderer? spriteRenderer;

    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        spriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void OnStart() => animator?.Play(Idle);

    protected override void OnFrame()
    {
        // Opposite keys cancel: D with A gives 1 - 1 = 0, so the gardener idles and keeps its last
        // facing.
        var direction = (Held(Key.D, Key.Right) ? 1 : 0) - (Held(Key.A, Key.Left) ? 1 : 0);
        if (direction != 0)
        {
            var position = Transform.LocalPosition;
            // At speed 3.5 a frame of 0.02 s moves 0.07 units. Math.Clamp throws if minX exceeds
            // maxX.
            position.X = Math.Clamp(position.X + direction * speed * Time.DeltaTime, minX, maxX);
            Transform.LocalPosition = position;
            if (spriteRenderer != null) spriteRenderer.FlipX = direction < 0;
        }
        animator?.Play(direction != 0 ? Run : Idle);
        if (Input.GetKeyDown(Key.Space) && hopClip != null) audioSource?.PlayOneShot(hopClip);
    }

    private static bool Held(Key key, Key other) => Input.GetKey(key) || Input.GetKey(other);
}
