using Cagebreak.Desktop.Ads;
using Cagebreak.Desktop.Audio;
using Cagebreak.Desktop.Rendering;
using Cagebreak.Desktop.Ui;
using Cagebreak.Game;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop;

/// <summary>
/// <c>--tour DIR</c>: runs the screen tour in the window on the fixed step. Frames between pictures run
/// without drawing (the tour only waits for the game there); each picture draws two frames and writes the
/// second, so what is on screen has settled. Writes DIR/index.md at the end.
/// </summary>
public static class TourHost
{
    public static int Run(World world, string dir, SceneRenderer renderer, UiRenderer ui, AudioBackend audio)
    {
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cagebreak: cannot write the tour into {dir}: {e.Message}");
            return 1;
        }
        var tour = new ScreenTour(world);
        bool closed = false;

        void Step()
        {
            float dt = ScreenTour.FrameTime;
            // the tour feeds no input, but the game lays out on the window's size
            world.App.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            AdOverlayRenderer.BeginFrame(world, ref dt);
            world.Step(dt);
            audio.Update();
        }

        void Advance(int frames)
        {
            for (int i = 0; i < frames && !closed; i++) Step();
        }

        bool Shoot(TourStep step)
        {
            if (closed) return false;
            bool ok = false;
            for (int i = 0; i < 2; i++)
            {
                Step();
                world.Ui.RunGuiPass();
                Raylib.BeginDrawing();
                renderer.Draw();
                ui.Draw();
                AdOverlayRenderer.Draw(world);
                if (i == 1)
                {
                    Rlgl.DrawRenderBatchActive();
                    ok = Screenshots.Write(Path.Combine(dir, step.File!), world);
                }
                Raylib.EndDrawing();
                if (Raylib.WindowShouldClose()) closed = true;
            }
            if (ok) Console.WriteLine($"tour: {step.File}  {step.Caption}");
            return ok;
        }

        string index = tour.Run(Advance, Shoot);
        File.WriteAllText(Path.Combine(dir, "index.md"), index);
        foreach (var p in tour.Problems) Console.Error.WriteLine("tour: " + p);
        Console.WriteLine($"tour: {Path.Combine(Path.GetFullPath(dir), "index.md")} ({tour.Problems.Count} problems)");
        return tour.Problems.Count == 0 && !closed ? 0 : 1;
    }
}
