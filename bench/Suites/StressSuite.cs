namespace Cagebreak.Bench;

public static class StressSuite
{
    public static int Run(BenchArgs args)
    {
        Console.WriteLine("stress: not built yet");
        return 0;
    }
}
