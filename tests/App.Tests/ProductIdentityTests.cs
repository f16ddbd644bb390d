/*
 * Checks that product names reach the launcher, save file, settings and save folder from the
 * ProductIdentity passed in. TestProduct stands beside the real GameIdentity.Product, so a name
 * fixed in the platform would show up as the wrong one. The last test works differently: it reads
 * the platform's source text and looks for the game's names there. Tests that touch the disk use a
 * temporary folder of their own, removed by Dispose.
 */
using System.Security.Cryptography;
using System.Text;
using AntidoteAlley.Game;
using AntidoteAlley.Platform;

namespace AntidoteAlley.App.Tests;

// The platform names no product: the game hands its identity in, and every name comes from there.
[Collection("console")]
public class ProductIdentityTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "aa-id-" + Guid.NewGuid().ToString("N"));

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void A_run_takes_its_title_and_save_header_from_the_product_it_is_handed()
    {
        Assert.Equal(ExitCodes.Ok, Launcher.Run(new LaunchOptions { Headless = true, Frames = 2, SaveDirectory = _dir }, TestProduct.Identity, e =>
        {
            EmptyBoot.Boot(e);
            // Nothing here asks for a save, so the save.txt read below must have been written by
            // the launch itself.
            e.Store.SetInt("Money", 5);
        }));
        Assert.StartsWith("NightShiftTest save 1\n", File.ReadAllText(Path.Combine(_dir, "save.txt")));
        Assert.Contains("Night Shift Test 4.2.0-test starting", File.ReadAllText(Path.Combine(_dir, "logs", "game.log")));
    }

    [Fact]
    public void A_save_the_game_wrote_before_still_opens()
    {
        Directory.CreateDirectory(_dir);
        // Written by hand as the game wrote it: header, entries, then the count and SHA-256 of the lines above.
        string body = "AntidoteAlley save 1\ni Money 1000\ns LevelList 1:true:0\n";
        // The hash covers the UTF-8 bytes of the header and both entries, including the last
        // newline, so any edit to the body must be made above this line. In the closing line, "end
        // 2" counts the Money and LevelList entries and leaves out the header.
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));
        File.WriteAllText(Path.Combine(_dir, "save.txt"), body + $"end 2 {hash}\n");
        // The folder name doubles as the first word of the header, so it has to match the
        // "AntidoteAlley" written above for the file to load.
        var store = FileKeyValueStore.InFolder(_dir, GameIdentity.Product.FolderName);
        Assert.Equal(StoreOpenResult.Loaded, store.OpenResult);
        Assert.Equal(1000, store.GetInt("Money"));
        Assert.Equal("1:true:0", store.GetString("LevelList"));
        // Another product's store does not take the game's file for its own.
        Assert.NotEqual(StoreOpenResult.Loaded, FileKeyValueStore.InFolder(_dir, TestProduct.Identity.FolderName).OpenResult);
    }

    [Fact]
    public void The_store_link_names_the_products_package_unless_the_settings_name_another()
    {
        Directory.CreateDirectory(_dir);
        string shipped = Path.Combine(AppContext.BaseDirectory, AppSettings.FileName);
        // Here the settings file beside the test binaries is in play, and the package must still
        // be the product's own. Line order matters little, but the File.Exists check below keeps
        // this from passing merely because that file was absent.
        Assert.Equal(GameIdentity.Product.PackageId, AppSettings.Load(AppContext.BaseDirectory, _dir, GameIdentity.Product).Store.PackageId);
        Assert.True(File.Exists(shipped));
        // The temporary folder is empty and serves as both locations, so the package can only come
        // from the product handed in.
        Assert.Equal(TestProduct.Identity.PackageId, AppSettings.Load(_dir, _dir, TestProduct.Identity).Store.PackageId);
        Assert.Equal("", AppSettings.Defaults().Store.PackageId);
    }

    [Theory]
    [InlineData("no title", "", "Folder", "stem", "id")]
    [InlineData("a folder path", "T", "a/b", "stem", "id")]
    [InlineData("a parent folder", "T", "..", "stem", "id")]
    [InlineData("a stem with a space", "T", "Folder", "my game", "id")]
    [InlineData("no package", "T", "Folder", "stem", " ")]
    public void A_product_with_an_unusable_name_is_refused(string label, string title, string folder, string stem, string package)
    {
        // ThrowsAny also accepts types derived from ArgumentException, so each check in the
        // constructor may throw its own kind.
        var e = Assert.ThrowsAny<ArgumentException>(() => new ProductIdentity(title, folder, stem, package));
        Assert.False(string.IsNullOrEmpty(e.Message), label);
    }

    [Fact]
    public void The_default_save_folder_is_the_products_own()
    {
        // Only the last path segment is compared, because the parent folder depends on the system
        // and the user.
        Assert.Equal("NightShiftTest", Path.GetFileName(SaveFolder.Default(TestProduct.Identity)));
        Assert.Equal("AntidoteAlley", Path.GetFileName(SaveFolder.Default(GameIdentity.Product)));
    }

    [Fact]
    public void No_platform_source_names_the_product()
    {
        // Five steps up lead from the output folder through configuration, bin, App.Tests and
        // tests to the repository root. A different output layout would need a different count.
        string root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));
        // Matches are collected instead of failing at the first, so one run lists each file and
        // line to change.
        var offenders = new List<string>();
        foreach (var project in new[] { "Platform", "Platform.Desktop" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", project), "*.cs", SearchOption.AllDirectories))
            {
                // Sources generated by the build live under obj and are not the platform's own
                // text.
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
                // The form with a leading quote catches string literals that start with the name,
                // while namespace and using lines, which rightly contain AntidoteAlley, pass.
                foreach (var line in File.ReadLines(file))
                    if (line.Contains("Antidote Alley") || line.Contains("antidote-alley") || line.Contains("antidotealley")
                        || line.Contains("\"AntidoteAlley") || line.Contains("IsAndroid"))
                        offenders.Add($"{Path.GetRelativePath(root, file)}: {line.Trim()}");
            }
        Assert.Empty(offenders);
    }
}
