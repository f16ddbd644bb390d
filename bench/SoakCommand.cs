using AntidoteAlley.Game.Soak;

namespace AntidoteAlley.Bench;

/// <summary>`--soak LEVELS INPUTS`: the soak on a fresh save in a temporary folder; exit 1 when a target is missed.</summary>
internal static class SoakCommand
{
    public static int Run(int levels, int inputs)
    {
        string dir = Path.Combine(Path.GetTempPath(), "aa-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = SoakRun.Run(new SoakOptions { Levels = levels, Inputs = inputs, SaveDirectory = dir }, Console.WriteLine);
            Console.Write(report);
            return report.MeetsTargets ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
