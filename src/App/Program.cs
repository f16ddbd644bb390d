namespace AntidoteAlley.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Antidote Alley");
        return 0;
    }
}
