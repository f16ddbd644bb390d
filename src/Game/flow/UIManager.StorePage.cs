using AntidoteAlley.Platform;

/// <summary>The link to the game's page in the store.</summary>
public sealed partial class UIManager
{
    // The rating prompt's "rate" button.
    partial void OnRatePressed() => TurnToGooglePlay();

    /// <summary>Never asks again, then opens the store's page of the game (address and package are settings).</summary>
    public void TurnToGooglePlay()
    {
        Data.SetGPGuide(BaseDefine.GPGuide.Locked);
        var store = Engine.Services.Get<AppSettings>()?.Store;
        string address = string.IsNullOrWhiteSpace(store?.Address) ? StoreSettings.DefaultAddress : store!.Address;
        string package = string.IsNullOrWhiteSpace(store?.PackageId) ? AntidoteAlley.Game.GameIdentity.Product.PackageId : store!.PackageId;
        string url = address.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(package);
        if (Engine.Services.Get<IUrlOpener>() is { } opener) opener.Open(url);
        else Log.Warning("Store page: no way to open a link here; " + url);
    }
}
