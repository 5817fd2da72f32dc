namespace Cagebreak.Platform;

/// <summary>
/// Callbacks from the service stand-ins, delivered on the main thread between frames (at the start of a
/// frame, before the physics steps), after a number of frames.
/// </summary>
public sealed class MainThreadDispatcher
{
    interface IItem { void Run(); }
    sealed class Item<T> : IItem
    {
        public Action<T> Callback = null!;
        public T Value = default!;
        public void Run() => Callback(Value);
    }

    readonly List<(IItem item, int framesLeft)> queue = new();
    readonly List<IItem> due = new();
    readonly World world;

    internal MainThreadDispatcher(World world) => this.world = world;

    public int Pending => queue.Count;

    public void Post<T>(Action<T> callback, T value, int afterFrames = 0)
        => queue.Add((new Item<T> { Callback = callback, Value = value }, Math.Max(0, afterFrames)));

    public void Post(Action callback, int afterFrames = 0) => Post<int>(_ => callback(), 0, afterFrames);

    internal void Run()
    {
        if (queue.Count == 0) return;
        due.Clear();
        for (int i = 0; i < queue.Count; i++)
        {
            var (item, left) = queue[i];
            if (left <= 0) due.Add(item);
            else queue[i] = (item, left - 1);
        }
        queue.RemoveAll(q => q.framesLeft <= 0 && due.Contains(q.item));
        foreach (var d in due)
        {
            try { d.Run(); }
            catch (Exception e) { world.Log.Exception("service callback", e); }
        }
    }
}
