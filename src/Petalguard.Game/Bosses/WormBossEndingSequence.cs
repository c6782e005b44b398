using System.Collections;

namespace Petalguard.Game;

/// <summary>The worm's finale: its tail segments blow up one after another, then the main explosion goes off.</summary>
public sealed class WormBossEndingSequence : Component
{
    public WormBoss? wormBoss;
    public float tailDestroyInterval = 0.5f;
    public SceneObject? mainExplosion;
    public ObjectPool? hitPool;
    public SceneEvent onTailDestroy = new();

    public void StartTailIgnitions() => StartRoutine(nameof(TailIgnitions), TailIgnitions());

    /// <summary>Shows a hit effect at the point, if the pool has one to give, and reports a segment gone in any case.</summary>
    public void GetAndSetEffect(Vector2 pos)
    {
        Basic_Enemy_Health.GetAndSetPooledObject(hitPool, pos);
        onTailDestroy.Invoke();
    }

    private IEnumerator TailIgnitions()
    {
        if (wormBoss != null)
        {
            var segments = wormBoss.TailSegments();
            for (var i = 0; i < segments.Count; i++)
            {
                var segment = segments[i];
                segment.SetActive(false);
                var p = segment.Transform.Position;
                GetAndSetEffect(new Vector2(p.X, p.Y));
                yield return Wait.Seconds(tailDestroyInterval);
            }
        }
        mainExplosion?.SetActive(true);
    }
}
