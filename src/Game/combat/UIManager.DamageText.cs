using System.Numerics;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Platform;

/// <summary>Floating damage numbers: taken from the pool, written, popped and raised, given back.</summary>
public sealed partial class UIManager
{
    /// <summary>The pool of floating damage texts, filled at start-up.</summary>
    public DamageTextPool? damageTextPool;
    /// <summary>The pool of hit effects; the controller does not use it itself.</summary>
    public EffectPool? effectPool;

    /// <summary>Shows one damage number at the position, rounded to a whole number, in the colour and size given.</summary>
    public void SpawnDamgeText(Vector3 pos, double damage, string color, int fontSize)
    {
        var obj = damageTextPool.IsAlive() ? damageTextPool.CreatDamageText() : null;
        if (obj is null) return;
        obj.Transform.Position = pos;
        // A number taken over mid-pop starts again from its own size.
        var z = obj.Transform.LocalScale.Z;
        obj.Transform.LocalScale = new Vector3(1f, 1f, z);
        var label = obj.GetComponent<WorldLabel>();
        if (label is null) return;
        Span<char> digits = stackalloc char[24];
        if (!damage.TryFormat(digits, out int written, "F0")) written = 0;
        label.SetText(digits[..written]);
        label.FontSize = fontSize;
        label.SetColor(color);
        obj.SetActive(true);
        MoveToTopHide(obj);
    }

    /// <summary>
    /// Starts the rise of one number: how much it pops grows with the combo. The steps run on the
    /// number's own <see cref="DamageRise"/>, so a hit allocates nothing.
    /// </summary>
    public void MoveToTopHide(SceneObject obj)
    {
        int combo = Player.init.IsAlive() ? Player.init.combo : 0;
        float s = MathF.Min(combo * 0.1f, 1.2f) + 0.6f;
        obj.GetComponent<DamageRise>()?.Begin(s);
    }
}
