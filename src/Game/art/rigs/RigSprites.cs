using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Rigs;

/// <summary>Finds the sprites rigs are built from; a missing one fails the build with both names.</summary>
public sealed class RigSprites(Func<string, Sprite?> find)
{
    public static RigSprites From(SpriteLibrary library) => new(library.Load);

    public Sprite Get(string name) => find(name)
        ?? throw new InvalidOperationException($"Rig sprite '{name}' is not in the sprite library; bake the art before the rigs.");

    public Sprite? Find(string name) => find(name);

    public Sprite Part(string figure, string part) => Get(PartSheet.Name(figure, part));
}
