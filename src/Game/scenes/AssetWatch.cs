using AntidoteAlley.Game.Art;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes;

/// <summary>
/// Watches the bake that runs behind the loading bar: the first frame waits for the loading
/// screen's own pictures (so it is never drawn without them), then every frame takes in the pages
/// and sounds that are done, until all are.
/// </summary>
internal sealed class AssetWatch : Component
{
    protected override void Start() => Engine.Services.Get<AssetArrival>()?.WaitForFirstPictures();

    protected override void Update()
    {
        if (AssetArrival.IsCompleteFor(Engine)) Enabled = false;
    }
}
