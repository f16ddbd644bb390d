/*
 * Checks that the desktop host's constructor rejects unusable options, and that screenshot paths
 * carry a timestamp and avoid files that already exist.
 */
using AntidoteAlley.Platform.Desktop;

namespace AntidoteAlley.Platform.Tests.Desktop;

public class DesktopHostOptionsTests
{
    /// <summary>
    /// Each entry has one fault. The last icon's empty pixel array fits its zero area, so it must
    /// be refused for its width.
    /// </summary>
    public static TheoryData<DesktopHostOptions> Bad => new()
    {
        new DesktopHostOptions { Width = 0 },
        new DesktopHostOptions { Height = -5 },
        new DesktopHostOptions { Frames = -1 },
        new DesktopHostOptions { Icon = new WindowIcon(2, 2, new byte[15]) },
        new DesktopHostOptions { Icon = new WindowIcon(0, 4, Array.Empty<byte>()) },
    };

    [Theory, MemberData(nameof(Bad))]
    public void Bad_options_are_refused_before_any_window_opens(DesktopHostOptions options)
    {
        // The options are built before this call, so the exception has to come from the host's
        // constructor. ThrowsAny also accepts types derived from ArgumentException.
        var e = Assert.ThrowsAny<ArgumentException>(() => new DesktopHost(new Engine(), options));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void Screenshot_names_carry_the_time_and_never_overwrite()
    {
        var dir = Directory.CreateTempSubdirectory("aa-shots").FullName;
        try
        {
            var now = new DateTime(2026, 12, 23, 1, 2, 3);
            string first = Screenshot.TimestampedPath(dir, "night-shift", now);
            Assert.Equal(Path.Combine(dir, "night-shift-20261223-010203.png"), first);
            // An empty file is enough to take the name, so the same time must now give a path
            // ending in -2.
            File.WriteAllText(first, "");
            string second = Screenshot.TimestampedPath(dir, "night-shift", now);
            Assert.Equal(Path.Combine(dir, "night-shift-20261223-010203-2.png"), second);
        }
        finally { Directory.Delete(dir, true); }
    }
}
