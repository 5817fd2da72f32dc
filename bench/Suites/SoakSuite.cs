namespace Cagebreak.Bench;

public static class SoakSuite
{
    public static int Run(BenchArgs args)
    {
        Console.WriteLine("soak: not built yet");
        return 0;
    }
}
