namespace Cagebreak.Bench;

public static class FrameSuite
{
    public static int Run(BenchArgs args)
    {
        Console.WriteLine("frame: not built yet");
        return 0;
    }
}
