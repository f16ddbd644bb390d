/*
 * Checks that an install id survives in its folder and that an unusable file is replaced. A second
 * InFolder call on the same folder stands for a later start of the game, while another folder must
 * give another id.
 */
namespace AntidoteAlley.Platform.Tests;

public class InstallIdTests
{
    [Fact]
    public void The_id_is_made_once_and_kept_in_the_save_folder()
    {
        using var dir = new TempDir();
        var first = FileInstallId.InFolder(dir.Path);
        Assert.True(FileInstallId.IsWellFormed(first.Id));
        Assert.Equal(first.Id, FileInstallId.InFolder(dir.Path).Id);
        using var other = new TempDir();
        Assert.NotEqual(first.Id, FileInstallId.InFolder(other.Path).Id);
    }

    /// <summary>
    /// The two hexadecimal rows mark the limits of a well-formed id: 32 characters in upper case
    /// are refused, and so are 31 in lower case. The replacement must also be written back, or the
    /// id would change at the next start.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef0123456789abcde")]
    public void A_damaged_file_gets_a_new_id_and_says_so(string content)
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        File.WriteAllText(dir.File(FileInstallId.FileName), content);
        var id = FileInstallId.InFolder(dir.Path);
        Assert.True(FileInstallId.IsWellFormed(id.Id));
        Assert.Equal(id.Id, File.ReadAllText(dir.File(FileInstallId.FileName)).Trim());
        Assert.True(log.Has(LogLevel.Warning, "does not hold an id"));
    }
}
