namespace Cagebreak.Bench;

public static class LoadSuite
{
    public const string ChildMode = "__load-child";
    public static int Child(string[] args) => 0;
    public static int Run(BenchArgs args)
    {
        Console.WriteLine("load: not built yet");
        return 0;
    }
}
