namespace Cagebreak.Bench;

public static class RenderSuite
{
    public static int Run(BenchArgs args)
    {
        Console.WriteLine("render: not built yet");
        return 0;
    }
}
