/*
 * Fills a headless engine with a chosen number of sprites, colliders and rigs, so that frame cost
 * can be measured at a known load. Build creates the camera and one shared sprite, then adds each
 * group, with Walker moving the sprites and colliders. The fixed seed makes runs comparable, but
 * adding or reordering a random draw changes everything placed after it.
 */
using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Bench;

/// <summary>A crowded battle's worth of objects on the headless host, without the game's rules.</summary>
internal static class BenchWorld
{
    /// <summary>Wanders back and forth like a walking monster; allocation-free.</summary>
    private sealed class Walker : Component
    {
        public float Speed = 1f, Phase;
        protected override void Update()
        {
            Phase += Time.deltaTime * Speed;
            var p = Transform.LocalPosition;
            // The step is per frame and not scaled by time. At 60 frames a second and Speed 1 the
            // sum swings between 0 and about 1.2 units right of the start.
            Transform.LocalPosition = new Vector3(p.X + MathF.Sin(Phase) * 0.01f, p.Y, p.Z);
        }
    }

    public static Sprite PlainSprite(Engine engine)
    {
        var tex = engine.Textures.Create("bench", 256, 256, new byte[256 * 256 * 4]);
        return new Sprite("bench", tex, new RectI(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100);
    }

    public static HeadlessHost Build(int sprites, int colliders, int rigs = 0)
    {
        var engine = new Engine(new EngineOptions { Seed = 42 });
        var host = new HeadlessHost(engine) { BuildDrawLists = true };
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        var sprite = PlainSprite(engine);
        var rng = engine.Random;
        for (int i = 0; i < sprites; i++)
        {
            var o = engine.CreateObject("s" + i);
            o.Transform.LocalPosition = new Vector3(rng.Range(-9f, 9f), rng.Range(-5f, 5f), 0);
            // Orders cycle through 0 to 6, so neighbours in creation order differ and the draw
            // list has real sorting to do.
            o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = i % 7 });
            o.AddComponent(new Walker { Speed = rng.Range(0.5f, 2f) });
        }
        for (int i = 0; i < colliders; i++)
        {
            var o = engine.CreateObject("c" + i);
            o.Transform.LocalPosition = new Vector3(rng.Range(-9f, 9f), rng.Range(-4f, 4f), 0);
            // Even indices get a moving kinematic body with a circle, odd ones a box without a
            // body: 150 colliders make 75 of each.
            if (i % 2 == 0)
            {
                o.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic, Velocity = new Vector2(rng.Range(-1f, 1f), 0) });
                o.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });
            }
            else o.AddComponent(new BoxCollider2D { Size = new Vector2(0.8f, 1.6f), IsTrigger = true });
            o.AddComponent(new Walker { Speed = rng.Range(0.5f, 2f) });
        }
        // With no rigs asked for, the skeleton data is not built either.
        if (rigs > 0)
        {
            var data = BenchRig.Build(sprite);
            for (int i = 0; i < rigs; i++) BenchRig.Add(engine, data, i);
        }
        return host;
    }
}
