namespace Cagebreak.Bench;

public static class FuzzSuite
{
    public static int Run(BenchArgs args)
    {
        Console.WriteLine("fuzz: not built yet");
        return 0;
    }
}
