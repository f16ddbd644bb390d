using System.Numerics;
using AntidoteAlley.Platform;

/// <summary>
/// A toxic pit a strong monster drops: it slides towards the character's feet and vanishes when it
/// reaches them or when its time is up. It does no damage.
/// </summary>
public sealed class Hole : Component
{
    /// <summary>Seconds it lives.</summary>
    public float lifeTime = 5f;
    public float currentLife;
    /// <summary>The monster that dropped it.</summary>
    public Zombie? zombie;
    /// <summary>The body that is pushed.</summary>
    public Rigidbody2D? rigidbody2;
    /// <summary>Strength of the push.</summary>
    public float Force = 10f;

    // A pit closer than this to its target has arrived: there is no direction left to push in.
    private const float Arrived = 1e-4f;

    protected override void FixedUpdate()
    {
        // Out of play it goes, as a shell does; only while an introduction holds the battle does it
        // wait, still and not ageing, for play to resume.
        if (UIManager.init is not { isPlay: true })
        {
            if (UIManager.init is { isMonsterGuide: true, isSettle: false })
            {
                if (rigidbody2.IsAlive()) rigidbody2.Velocity = Vector2.Zero;
            }
            else Destroy(SceneObject);
            return;
        }
        if (currentLife >= lifeTime)
        {
            Destroy(SceneObject);
            return;
        }
        currentLife += Engine.Clock.DeltaTime;
        if (!rigidbody2.IsAlive() || Player.init?.holeTargetPos is not { } target) return;
        var towards = new Vector2(target.Position.X - Transform.Position.X, target.Position.Y - Transform.Position.Y);
        float length = towards.Length();
        if (length > Arrived) rigidbody2.AddForce(towards / length * Force);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag == BaseDefine.TORVIK_TAG_Player) Destroy(SceneObject);
    }
}
