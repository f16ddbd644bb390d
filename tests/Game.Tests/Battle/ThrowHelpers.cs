using AntidoteAlley.Game.Combat;

namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>
/// Hands for the throwing tests: a finger that presses, drags and lets go in world coordinates,
/// monsters put where a test wants them, and weapons set off from a chosen point.
/// </summary>
internal sealed class ThrowHands
{
    private readonly BattleWorld _world;
    private readonly Queue<Vector2?> _finger = new();
    private Vector2? _held;
    /// <summary>A second finger, held where it is put (world units) until cleared.</summary>
    public Vector2? SecondFinger;

    public ThrowHands(BattleWorld world)
    {
        _world = world;
        world.Host.BeforeFrame = _ =>
        {
            if (_finger.Count > 0) _held = _finger.Dequeue();
            if (_held is { } p) world.Engine.Input.FeedFinger(0, p);
            if (SecondFinger is { } q) world.Engine.Input.FeedFinger(1, Screen(q));
        };
    }

    public ParabolaRay Aim => ParabolaRay.init ?? throw new InvalidOperationException("No aiming component.");
    public Vector2 AimCentre => new(Aim.rayPointCenter!.Position.X, Aim.rayPointCenter.Position.Y);

    private Vector2 Screen(Vector2 world) => _world.Engine.MainCamera!.WorldToScreenPoint(new Vector3(world, 0f));

    /// <summary>
    /// Presses on the aim centre, drags by <paramref name="drag"/> (world units) over some frames,
    /// holds still, and lets go. Runs until the frame after the release. Returns nothing; read the world.
    /// </summary>
    public void Drag(Vector2 drag, int moveFrames = 8, int holdFrames = 3, bool release = true)
    {
        var start = AimCentre;
        _finger.Enqueue(Screen(start));
        for (int i = 1; i <= moveFrames; i++) _finger.Enqueue(Screen(start + drag * (i / (float)moveFrames)));
        for (int i = 0; i < holdFrames; i++) _finger.Enqueue(Screen(start + drag));
        _world.RunFrames(1 + moveFrames + holdFrames);
        if (release) Release();
    }

    /// <summary>The same as <see cref="Drag"/>, ending at a point of the screen (pixels) rather than a pull.</summary>
    public void DragTo(Vector2 screenEnd, int moveFrames = 8, int holdFrames = 3)
    {
        var start = Screen(AimCentre);
        for (int i = 0; i <= moveFrames; i++) _finger.Enqueue(Vector2.Lerp(start, screenEnd, i / (float)moveFrames));
        for (int i = 0; i < holdFrames; i++) _finger.Enqueue(screenEnd);
        _world.RunFrames(1 + moveFrames + holdFrames);
        Release();
    }

    public void Release()
    {
        _finger.Enqueue(null);
        _world.RunFrames(1);
    }

    /// <summary>
    /// Pulls back for a throw that comes down on <paramref name="target"/>, as a player judging it
    /// would: a lob, or a flatter throw when the target is close. False when no pull reaches it.
    /// </summary>
    public bool ThrowAt(Vector2 target)
    {
        var from = new Vector2(Aim.Transform.Position.X, Aim.Transform.Position.Y);
        float dx = target.X - from.X, dy = from.Y - target.Y;
        foreach (float angle in new[] { 35f, 15f, 0f, -20f, -40f })
        {
            float theta = angle * MathF.PI / 180f, c = MathF.Cos(theta);
            float den = 2f * c * c * (dy + dx * MathF.Tan(theta));
            if (dx < 0.3f || den <= 0f) continue;
            float a = MathF.Sqrt(_world.Engine.Physics.Gravity.Length() * dx * dx / den) / Aim.power;
            if (a < 5.5f || a > ParabolaRay.MaxA) continue;
            Drag(-new Vector2(c, MathF.Sin(theta)) * (a / 5f), moveFrames: 4, holdFrames: 2);
            return true;
        }
        return false;
    }

    /// <summary>Presses at a world point and keeps the finger there for the frames.</summary>
    public void Press(Vector2 at, int frames)
    {
        for (int i = 0; i < frames; i++) _finger.Enqueue(Screen(at));
        _world.RunFrames(frames);
    }

    /// <summary>The thrown weapons now in flight or stuck, in creation order.</summary>
    public List<SceneObject> Thrown()
    {
        var list = new List<SceneObject>();
        Collect(_world.Spawner.weaponOBJ!.Transform, list);
        return list;
    }

    private static void Collect(Transform t, List<SceneObject> into)
    {
        foreach (var child in t.Children)
            if (child.SceneObject.GetComponent<AiHurt>() is not null) into.Add(child.SceneObject);
    }

    /// <summary>
    /// Puts a monster of the kind at (x, the walkers' height or <paramref name="y"/>), standing
    /// still, in the spawner's list as a released one would be.
    /// </summary>
    public Zombie Place(int kindId, float x, float? y = null, bool still = true)
    {
        var kind = AiGenerate.Kind(kindId) ?? throw new InvalidOperationException($"No monster kind {kindId}.");
        var spawner = _world.Spawner;
        var template = _world.Engine.Templates.Load(AiGenerate.TemplatePrefix + kind.Type)!;
        var obj = _world.Engine.Instantiate(template, new Vector3(x, y ?? Game.Scenes.Battle.BattleScene.SpawnPoint.Y, 0f), 0f, spawner.Transform);
        var z = obj.GetComponent<Zombie>()!;
        AiGenerate.Fit(z, kind, kindId);
        z.stopmove = still;
        spawner.zombie = [.. spawner.zombie, obj];
        return z;
    }

    /// <summary>The world centre of a monster's zone ("Head", "Body", "Shield").</summary>
    public static Vector2 Zone(Zombie monster, string tag)
    {
        var zone = monster.Transform.Find(tag) ?? throw new InvalidOperationException($"{monster} has no {tag} zone.");
        var c = zone.SceneObject.GetComponent<Collider2D>()!.Bounds;
        return new Vector2(c.X + c.W * 0.5f, c.Y + c.H * 0.5f);
    }

    /// <summary>
    /// Sets a copy of weapon <paramref name="weaponIndex"/> off from <paramref name="from"/> at
    /// the angle and strength given, as a release would, and returns it.
    /// </summary>
    public SceneObject Launch(int weaponIndex, Vector2 from, float angle, float strength)
    {
        var aim = Aim;
        aim.Transform.Parent!.Position = new Vector3(from, 0f);
        var template = aim.weaponTemplates[weaponIndex]!;
        var copy = _world.Engine.Instantiate(template, new Vector3(from, 0f), angle, _world.Spawner.weaponOBJ!.Transform);
        var flight = copy.GetComponent<Weapon>()!;
        var stats = ThrowStats.Of(weaponIndex);
        flight.power = aim.power;
        flight.a = strength;
        flight.rotation = angle;
        flight.type = WeaponDamage.TryProp(weaponIndex, out var prop) ? prop.LocusType : 0;
        flight.Launch(stats);
        var hurt = copy.GetComponent<AiHurt>()!;
        hurt.armsDamage = stats.ArmsDamage;
        hurt.stats = stats;
        return copy;
    }

    /// <summary>A weapon that appears right on the point and barely moves: it meets whatever is there on the next step.</summary>
    public SceneObject DropAt(int weaponIndex, Vector2 at) => Launch(weaponIndex, at, 0f, 0f);

    /// <summary>The floating numbers showing now: text, colour, size.</summary>
    public List<(string Text, Color Color, int Size)> Numbers()
    {
        var list = new List<(string, Color, int)>();
        foreach (var slot in _world.Ui.damageTextPool!.pool)
            if (slot is { isActive: true, Obj: { } o } && o.ActiveSelf && o.GetComponent<WorldLabel>() is { } l)
                list.Add((l.Text, l.Color, l.FontSize));
        return list;
    }
}
