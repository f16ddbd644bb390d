/*
 * Checks which addresses may be opened and how they reach the operating system. RecordingUrlOpener
 * keeps a list of what it would have opened, so a refused address must leave that list empty.
 * SystemUrlOpener takes the function that starts the process as a parameter, which lets the tests
 * inspect the request or make it fail without launching anything.
 */
using System.Diagnostics;
using AntidoteAlley.Platform.Desktop;

namespace AntidoteAlley.Platform.Tests;

public class UrlOpenerTests
{
    /// <summary>
    /// On Unix, .NET reads a leading slash as an absolute file path, so "/store/apps/details?id=x"
    /// fails on its scheme while "store/apps" fails for not being absolute.
    /// </summary>
    [Theory]
    [InlineData("no address", null, "the address is empty")]
    [InlineData("blank", "  ", "the address is empty")]
    [InlineData("plain http", "http://play.google.com/store", "only https addresses are opened")]
    [InlineData("a local file", "file:///etc/passwd", "only https addresses are opened")]
    [InlineData("a script", "javascript:alert(1)", "only https addresses are opened")]
    [InlineData("a path without a scheme", "/store/apps/details?id=x", "only https addresses are opened")]
    [InlineData("a relative address", "store/apps", "it is not an absolute address")]
    [InlineData("a space", "https://a.com/x y", "spaces or control characters")]
    [InlineData("a line break smuggling an option", "https://a.com/\n--new-window", "spaces or control characters")]
    [InlineData("a user name and password", "https://me:pw@a.com/", "carries a user name")]
    public void Anything_but_a_plain_https_address_is_refused_and_logged(string label, string? url, string problem)
    {
        _ = label;
        using var log = new LogCapture();
        var opener = new RecordingUrlOpener();
        Assert.False(opener.Open(url!));
        Assert.Empty(opener.Opened);
        Assert.True(log.Has(LogLevel.Warning, problem));
    }

    [Fact]
    public void The_system_opener_gets_the_address_as_one_argument_without_a_shell()
    {
        ProcessStartInfo? seen = null;
        // Returning true reports a successful start, and Open passes that on as its own result.
        var opener = new SystemUrlOpener(info => { seen = info; return true; });
        Assert.True(opener.Open("https://play.google.com/store/apps/details?id=com.x&y=1;$(id)"));
        Assert.NotNull(seen);
        Assert.False(seen.UseShellExecute);
        Assert.Equal(SystemUrlOpener.OpenerProgram(), seen.FileName);
        // ArgumentList hands the address over as one argument, so &, ; and $( ) keep no special
        // meaning. Arguments must stay empty, since Process.Start rejects a request that fills
        // both.
        Assert.Equal("", seen.Arguments);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.x&y=1;$(id)"], seen.ArgumentList);
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        using var log = new LogCapture();
        // Win32Exception is what Process.Start throws when the program cannot be found.
        var opener = new SystemUrlOpener(_ => throw new System.ComponentModel.Win32Exception("No such file or directory"));
        Assert.False(opener.Open("https://example.org/"));
        Assert.True(log.Has(LogLevel.Warning, "cannot start"));
    }
}
