using System.Numerics;
using AntidoteAlley.Game.Monsters;
using AntidoteAlley.Platform;

/// <summary>
/// The shell monster's projectile: a fixed arc measured from the thrower's "Bullet" point, flying
/// left. It hurts the character it touches, and goes the step after it touches the ground.
/// </summary>
public sealed class Shell : Component
{
    /// <summary>Monster-kind ID of the thrower; its attack is the damage.</summary>
    public int id;
    /// <summary>The thrower's "Bullet" point, set by the throw.</summary>
    public Transform? pointA;
    /// <summary>The anchor of the flight: <see cref="pointA"/>, taken on the first frame.</summary>
    public Transform? pointB;
    /// <summary>The arc's height is a·x² + b·x + c over the distance travelled.</summary>
    public float a, b, c;
    /// <summary>Distance travelled per physics step.</summary>
    public float moveSpeed;
    public float x;
    /// <summary>The projectile has touched the ground.</summary>
    public bool beDestroy;

    // Where the anchor last stood: a killed thrower is deactivated, and the arc keeps to that place.
    private Vector3 _lastAnchor;

    private static bool InPlay => UIManager.init is { isPlay: true };

    protected override void Start()
    {
        pointB = pointA;
        beDestroy = false;
        a = -0.2f;
        b = 2.4f;
        c = 0f;
        moveSpeed = 0.1f;
        if (pointB is { SceneObject: { IsDestroyed: false } }) _lastAnchor = pointB.Position;
    }

    protected override void FixedUpdate()
    {
        if (beDestroy || !InPlay)
        {
            Destroy(SceneObject);
            return;
        }
        x += moveSpeed;
        float sign = 1f;
        if (pointB is { SceneObject: { IsDestroyed: false } })
        {
            _lastAnchor = pointB.Position;
            if (pointB.Right.X < 0f) sign = -1f;
        }
        Transform.Position = new Vector3(_lastAnchor.X - sign * x, _lastAnchor.Y + a * x * x + b * x + c, 0f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag == BaseDefine.TORVIK_TAG_Player)
        {
            if (!InPlay || Player.init is not { } player) return;
            int atk = AiGenerate.Kind(id)?.Atk ?? 0;
            ShellSplash.Play(Engine, Transform.Position, onCharacter: true, Transform.Parent);
            Destroy(SceneObject);
            player.Brace();
            player.TakeBlow(atk, id);
        }
        else if (other.Tag == BaseDefine.TORVIK_TAG_Ground)
        {
            if (!beDestroy) ShellSplash.Play(Engine, Transform.Position, onCharacter: false, Transform.Parent);
            beDestroy = true;
        }
    }
}
