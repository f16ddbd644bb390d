using System.Numerics;
using AntidoteAlley.Platform;

/// <summary>
/// Shakes the battle camera for a quarter of a second: up and down for a heavy footstep, sideways
/// and weakly after a rocket, sideways and harder after a bomb. Every shake ends at the rest position.
/// </summary>
public sealed class CameraShack : Component
{
    private const float ShakeSeconds = 0.25f, FootstepReach = 0.01f, RocketReach = 0.01f, BombReach = 0.02f;
    public static readonly Vector3 Rest = new(0f, 0f, -10f);

    public static CameraShack? instance { get; private set; }

    private Vector2 cameraPosition;
    private float currentTime = ShakeSeconds;
    private float totalTime = ShakeSeconds;
    public bool isshakeCamera { get; set; }
    public bool isRocket { get; set; }
    public bool isBoom { get; set; }
    private bool isNewShake;
    private Vector3 OriginPoint;

    protected override void Awake() => instance = this;
    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Seconds left of the running shake.</summary>
    public float RemainingTime => currentTime;

    protected override void FixedUpdate()
    {
        var input = Engine.Input;
        // A monster introduction pans the camera itself: a shake holds meanwhile, as out of play.
        bool inPlay = UIManager.init is { isPlay: true, isMonsterGuide: false };
        // Desk-top test keys: up asks for a footstep shake, down jolts the camera for one step.
        if (input.GetKeyUp(Key.Up)) isshakeCamera = true;
        if (isshakeCamera && inPlay) ShakeStep();
        if (input.GetKeyUp(Key.Down)) SetCameraShake(new Vector3(0f, -2f, 0f), 0.5f);
        if (isNewShake && inPlay)
        {
            isNewShake = false;
            Transform.Position = Rest;
        }
    }

    private void ShakeStep()
    {
        float t = currentTime, total = totalTime;
        var p = Transform.Position;
        cameraPosition = new Vector2(p.X, p.Y);
        bool running = t > 0f && total > 0f;
        var random = Engine.Random;
        if (isRocket || isBoom)
        {
            if (running)
            {
                float reach = (isRocket ? RocketReach : BombReach) * t / total;
                float r = random.Range(-reach, 0f);
                Transform.Position = new Vector3(cameraPosition.X + r, cameraPosition.Y, -10f);
                currentTime -= Time.fixedDeltaTime;
                return;
            }
            if (isRocket) isRocket = false; else isBoom = false;
        }
        else if (running)
        {
            float r = random.Range(0f, FootstepReach * t / total);
            Transform.Position = new Vector3(cameraPosition.X, cameraPosition.Y + r, -10f);
            currentTime -= Time.fixedDeltaTime;
            return;
        }
        isshakeCamera = false;
        Reset();
    }

    private void Reset()
    {
        currentTime = ShakeSeconds;
        totalTime = ShakeSeconds;
        Transform.Position = Rest;
    }

    /// <summary>Displaces the camera by <paramref name="power"/> for one physics step.</summary>
    public void SetCameraShake(Vector3 power, float risis)
    {
        _ = risis;
        isNewShake = true;
        OriginPoint = Transform.Position;
        Transform.Position = new Vector3(OriginPoint.X + power.X, OriginPoint.Y + power.Y, 0f);
    }
}
