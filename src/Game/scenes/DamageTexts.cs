using AntidoteAlley.Game.Art.Fonts;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes;

/// <summary>
/// The floating damage numbers' pool and template, in the start scene so the pool fills long
/// before the first level: chunky digits with a dark outline, drawn above the battle.
/// </summary>
public static class DamageTexts
{
    public const string TemplatePath = "UI/DamageText";
    /// <summary>Enough for the busiest moments: an explosion and a volley landing together.</summary>
    public const int PoolSize = 24;
    /// <summary>Above everything in the world.</summary>
    public const int SortingLayer = 100;

    public static DamageTextPool Build(Engine engine)
    {
        var template = engine.Templates.Load(TemplatePath) ?? engine.Templates.Register(TemplatePath, static (e, parent) =>
        {
            var obj = e.CreateObject("DamageText", parent);
            var label = obj.AddComponent<WorldLabel>();
            label.Font = e.Services.Get<GameFonts>()?.Digits;
            label.FontSize = 6;
            label.CharacterSize = 1f;
            label.Alignment = TextAlignment.MiddleCenter;
            label.OutlineColor = new Color(0.08f, 0.04f, 0.1f, 1f);
            label.OutlineDistance = new System.Numerics.Vector2(0.08f, -0.08f);
            label.SortingLayer = SortingLayer;
            obj.AddComponent<DamageRise>();
            return obj;
        });
        var pool = engine.CreateObject("DamageTextPool").AddComponent<DamageTextPool>();
        pool.damageTextTemplate = template;
        pool.size = PoolSize;
        return pool;
    }
}
