/*
 * Stacks the collected icon above the others still showing, then bounces their common holder.
 * ActivateIcon resets the holder and starts GoUp, which starts GoDown once the top is reached.
 * Both routines move the same holder, so a new pick-up stops them before it begins another bounce.
 */
using System.Collections;

namespace Petalguard.Game;

/// <summary>The little icons that pop up over the player when a pick-up is collected; the holder bounces up and back.</summary>
public sealed class PlayerPickUpIconController : Component
{
    /// <summary>The holder's rest height, in its parent's coordinates.</summary>
    private const float RestY = 2f;

    /// <summary>Where the holder starts each bounce.</summary>
    private const float StartY = 2.06f;

    /// <summary>Height of the lowest icon in the holder.</summary>
    private const float BaseIconY = 0.4f;

    public SceneObject? healthIcon;
    public SceneObject? energyIcon;
    public SceneObject? pointIcon;
    public float heightIncrement = 1.3f;
    public Transform? iconHolder;
    /// <summary>
    /// Units per second; it must be above 0, or the holder never reaches the height that ends a
    /// routine.
    /// </summary>
    public float bounceSpeed = 1f;
    public float bounceToY = 2.25f;

    public PlayerPickUpIconController()
    {
        goUpBody = new ReusableRoutine(GoUp);
        goDownBody = new ReusableRoutine(GoDown);
    }

    public void ActivateIcon(SceneObject icon)
    {
        if (iconHolder != null) iconHolder.LocalPosition = new Vector3(iconHolder.LocalPosition.X, StartY, 0f);
        StopRoutine(nameof(GoUp));
        StopRoutine(nameof(GoDown));

        var shown = CountShown(healthIcon, icon) + CountShown(energyIcon, icon) + CountShown(pointIcon, icon);
        // With two other icons showing, the new one sits at 1.3 * 2 + 0.4 = 3.0.
        icon.Transform.LocalPosition = new Vector3(0f, heightIncrement * shown + BaseIconY, 0f);
        icon.SetActive(true);

        StartRoutine(nameof(GoUp), goUpBody);
    }

    /// <summary>
    /// The icon being activated is left out, so collecting its kind again does not count it as its
    /// own neighbour.
    /// </summary>
    private static int CountShown(SceneObject? other, SceneObject icon) => other != null && other != icon && other.ActiveSelf ? 1 : 0;

    private readonly ReusableRoutine goUpBody;

    private IEnumerator GoUp()
    {
        while (true)
        {
            // Without a holder the loop is skipped and both routines end at once. The last step
            // may pass bounceToY by up to one frame's movement.
            while (iconHolder != null && iconHolder.LocalPosition.Y < bounceToY)
            {
                MoveHolder(bounceSpeed * Time.DeltaTime);
                yield return null;
            }
            StartRoutine(nameof(GoDown), goDownBody);
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private readonly ReusableRoutine goDownBody;

    private IEnumerator GoDown()
    {
        while (true)
        {
            // The holder can come to rest slightly below RestY; this does not add up, because each
            // bounce begins again from StartY.
            while (iconHolder != null && iconHolder.LocalPosition.Y > RestY)
            {
                MoveHolder(-bounceSpeed * Time.DeltaTime);
                yield return null;
            }
            yield return ReusableRoutine.EndOfRun;
        }
    }

    private void MoveHolder(float dy)
    {
        // Both callers test the holder for null in their loop condition just before calling.
        var position = iconHolder!.LocalPosition;
        iconHolder.LocalPosition = new Vector3(position.X, position.Y + dy, position.Z);
    }
}
