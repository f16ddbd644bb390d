using AntidoteAlley.Game.Art.Rigs;
using System.Collections;
using System.Numerics;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Platform;

/// <summary>The preview dots, the release, the launch of the thrown copies and the throw animation's cues.</summary>
public sealed partial class ParabolaRay
{
    public const float MaxA = 16f;
    public const float MinAngle = -45f, MaxAngle = 89f;
    private const float DegToRad = 0.017453292f;
    private const float CopySeconds = 0.2f;

    /// <summary>Whether the angle can be thrown at as it stands (after the clamps of the preview).</summary>
    public static bool Throwable(float angle) => angle >= MinAngle && angle <= MaxAngle;

    /// <summary>
    /// The angle limits: within -45..89 as it is; just past either end it is held at the end;
    /// far past it (109 and over, -65 and under) it is refused and kept raw.
    /// </summary>
    public static float ClampAngle(float raw)
    {
        if (raw >= MinAngle && raw <= MaxAngle) return raw;
        if (raw > MaxAngle && raw < 109f) return MaxAngle;
        if (raw > -65f && raw < MinAngle) return MinAngle;
        return raw;
    }

    /// <summary>The dots along the path the flight will take, faded outwards.</summary>
    public void Preview()
    {
        var held = WeaponInHand();
        if (!held || !held!.ActiveSelf) return;
        float raw = MathF.Atan2(first.Y - second.Y, first.X - second.X) * 180f / 3.1415927f;
        angle = ClampAngle(raw);
        if (Throwable(angle)) held.Transform.Rotation = angle;
        else parabolaRayDot?.SetActive(false);
        if (WeaponDamage.TryProp(Ui?.currentWeapon ?? -1, out var prop) && prop.Icon.Contains("Bomb", StringComparison.Ordinal))
            held.Transform.Rotation = 0f;
        // The throw point turns with the weapon: the flight leaves from where the first dot is drawn.
        if (isTarget && currentWeaponPoint is not null && Transform.Parent is { } holder) holder.Position = currentWeaponPoint.Position;

        b = (first.Y - second.Y) / 150f;
        a = Vector2.Distance(first, second) * 5f;
        if (a > MaxA) a = MaxA;
        else if (a < minA) a = minA;
        if (b < minB) b = minB;
        else if ((double)b > 2.3) b = 2.3f;
        if (a != MaxA) space = spaceStandard - b / 100f;
        if ((double)space < 0.01) space = 0.025f;
        else if ((double)space > 0.03) space = 0.03f;

        velocity = type == BaseDefine.WeaponLocusType.HorizontalLine
            ? Weapon.LaunchVelocity(10f, power, angle)
            : Weapon.LaunchVelocity(a, power, angle);
        // Hidden dots need no placing: a drag frame shows them before this runs.
        if (density < 1 || currentWeaponPoint is null || parabolaRayDot is null || !parabolaRayDot.ActiveSelf) return;

        float g = Engine.Physics.Gravity.Length();
        var start = currentWeaponPoint.Position;
        var origin = new Vector2(start.X, start.Y);
        var previous = origin;
        int n = Math.Min(density, points.Count);
        for (int i = 0; i < n; i++)
        {
            var p = Weapon.PathPoint(origin, velocity, space * i, type, g);
            var dot = points[i].Transform;
            dot.Position = new Vector3(p.X, p.Y, 0f);
            if (_dotRenderers[i] is { } r) r.Color = r.Color.WithAlpha(1f - i / (float)density);
            var d = i == 0 ? velocity : p - previous;
            dot.Rotation = MathF.Atan2(d.Y, d.X) * MathX.Rad2Deg;
            previous = p;
        }
    }

    /// <summary>The aiming finger let go: a long enough drag within the angle limits throws.</summary>
    private void Release()
    {
        isTarget = false;
        SetRetreat(false);
        var ui = Ui;
        var limits = CurrentLevel.init.IsAlive() ? CurrentLevel.init.weaponLimit : null;
        int selected = ui?.selected ?? -1;
        bool inSlot = limits is not null && selected >= 0 && selected < limits.Length;
        bool aimed = Vector2.Distance(first, second) > MinDrag && Throwable(angle);
        // A throw needs a throw left; a count of 0 must not roll over into -1, which reads as unlimited.
        bool stocked = !inSlot || limits![selected] != 0;
        // While the character braces for a blow nothing can be thrown, so nothing is used up either.
        bool bracing = Player.init.IsAlive() && Player.init.IsPlayerWillDie();
        if (aimed && stocked && !bracing && ui is not null)
        {
            if (Player.init.IsAlive()) Player.init.nextFire = false;
            int index = ui.currentWeapon;
            var held = WeaponInHand();
            var pos = held.IsAlive() ? held.Transform.Position : Transform.Position;
            float rot = held.IsAlive() ? held.Transform.Rotation : 0f;
            int num = WeaponDamage.TryProp(index, out var prop) && prop.AtkFrequency >= 2 ? prop.AtkFrequency : 1;
            var holder = Spawner is { } s && s.weaponOBJ.IsAlive() ? s.weaponOBJ.Transform : null;
            StartRoutine(SpwanWeapon(index, num, holder, Transform, new Vector2(pos.X, pos.Y), rot), nameof(SpwanWeapon));
            if (inSlot && limits![selected] != -1)
            {
                limits[selected]--;
                Log.Info(selected.ToString(System.Globalization.CultureInfo.InvariantCulture));
                ui.ModifyWeaponLimit(limits[selected]);
            }
        }
        else if (!bracing) Player.init?.ChangeAnimator(1f, true, RigNames.Idle);
        parabolaRayDot?.SetActive(false);
        second = Vector2.Zero;
    }

    /// <summary>Launches <paramref name="num"/> copies of the weapon, 0.2 s apart, all on the aim of the release.</summary>
    public IEnumerator SpwanWeapon(int weaponIndex, int num, Transform? wepaonTs, Transform objTs, Vector2 pos, float rot)
    {
        if (weaponIndex >= 0 && weaponIndex < weapon.Length) weapon[weaponIndex]?.SetActive(false);
        if (Player.init.IsAlive()) Player.init.MultipleShotBeHit = false;
        int locus = type;
        float strength = a, aim = angle;
        var thrown = ThrowStats.Of(weaponIndex);
        var template = weaponIndex >= 0 && weaponIndex < weaponTemplates.Length ? weaponTemplates[weaponIndex] : null;
        for (int i = 0; i < num; i++)
        {
            if (Player.init.IsAlive() && Player.init.IsPlayerWillDie()) yield break;
            // A copy's throw pose would cover the fall (or the time-up pose), whose end settles the level.
            if (UIManager.init is { isLevelLost: true }) yield break;
            if (template is not null)
            {
                var copy = Instantiate(template, new Vector3(pos.X, pos.Y, 0f), rot, wepaonTs);
                if (copy.GetComponent<Weapon>() is { } flight)
                {
                    flight.weaponTs = objTs;
                    flight.power = power;
                    flight.a = strength;
                    flight.type = locus;
                    flight.rotation = aim;
                    flight.Launch(thrown);
                }
                if (copy.GetComponent<AiHurt>() is { } hurt)
                {
                    hurt.initSprit();
                    hurt.armsDamage = thrown.ArmsDamage;
                    hurt.stats = thrown;
                }
            }
            Player.init?.ChangeAnimator(num > 1 ? 2f : 1f, false, RigNames.Throw);
            CombatSounds.Fire();
            yield return Wait.Seconds(CopySeconds);
        }
    }

    /// <summary>When the throw animation ends the character stands idle again.</summary>
    public void WeaponShow(PlaybackEntry trackEntry)
    {
        if (trackEntry.Name == RigNames.Throw) Player.init?.ChangeAnimator(1f, true, RigNames.Idle);
    }

    /// <summary>The throw's cues: the weapon leaves the hand (aiming locks), the hand is free (the next weapon shows); footsteps.</summary>
    public void State_Event(PlaybackEntry trackEntry, SkeletonEvent e)
    {
        if (e.Name == RigNames.StartEvent)
        {
            if (e.String == RigNames.Release) { if (Ui is { } ui) ui.isControl = false; }
            else if (e.String == RigNames.HandFree)
            {
                WeaponInHand()?.SetActive(true);
                if (Ui is { } ui) ui.isControl = true;
            }
        }
        else if (e.Name == RigNames.SoundEvent && string.Equals(e.String, RigNames.Footstep, StringComparison.OrdinalIgnoreCase) && Data.GetSound() == 1)
            CombatSounds.PlayerFootstep(Player.init.IsAlive() ? Player.init.audioSource : null);
    }

    /// <summary>Shows the held weapon of the weapon in hand and takes its throw point.</summary>
    public void ChangeWeapon()
    {
        foreach (var w in weapon) w?.SetActive(false);
        var held = WeaponInHand();
        if (held is null) return;
        held.SetActive(true);
        currentWeaponPoint = held.Transform.Find(WeaponPointName) ?? held.Transform;
    }
}
