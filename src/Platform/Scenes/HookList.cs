using System.Runtime.CompilerServices;

namespace Cagebreak.Platform;

/// <summary>
/// A list of behaviours walked every frame. Adds during a walk take effect after it. Removes are always
/// gathered and taken out in one pass (after a walk, before the next, or at the end of the frame), so a frame
/// that destroys many behaviours costs one pass over the list, not one per behaviour; the order of the rest
/// never changes. Each behaviour keeps, for each of the world's hook lists, the number it was listed under
/// (<see cref="Behaviour.hookPlaces"/>) and whether it is about to leave or join (<see cref="Behaviour.hookLeaving"/>,
/// <see cref="Behaviour.hookJoining"/>): one that leaves is struck out of a <see cref="StrikeList{T}"/>, so the tidy
/// reads none of the behaviours that stay.
/// </summary>
internal sealed class HookList
{
    /// <summary>How many hook lists a behaviour can be in (the world's frame, late, physics, GUI and pause lists).</summary>
    public const int Places = 5;

    readonly int place;
    readonly byte bit;
    // sized for a busy fight up front, so the first crowded moment grows nothing
    readonly StrikeList<Behaviour> items = new(256);
    int nextOrder;
    readonly List<Behaviour> pendingAdd = new(64);
    readonly List<Behaviour> pendingRemove = new(64); // may hold ones whose leave was taken back: their bit tells
    int adding, removing, walking;

    /// <param name="place">Which of a behaviour's places (0 to <see cref="Places"/> - 1) this list uses.</param>
    public HookList(int place)
    {
        if ((uint)place >= Places) throw new ArgumentOutOfRangeException(nameof(place));
        this.place = place;
        bit = (byte)(1 << place);
    }

    public int Count => items.Count - removing + adding;

    public void Add(Behaviour b)
    {
        if ((b.hookLeaving & bit) != 0) { b.hookLeaving &= (byte)~bit; removing--; return; } // stays where it was
        if (b.hookPlaces[place] != 0) return;
        if (walking > 0)
        {
            if ((b.hookJoining & bit) == 0) { b.hookJoining |= bit; pendingAdd.Add(b); adding++; }
            return;
        }
        Append(b);
    }

    public void Remove(Behaviour b)
    {
        if ((b.hookJoining & bit) != 0) { b.hookJoining &= (byte)~bit; adding--; return; }
        if (b.hookPlaces[place] == 0 || (b.hookLeaving & bit) != 0) return;
        b.hookLeaving |= bit;
        pendingRemove.Add(b);
        removing++;
    }

    /// <summary>Walks the list; <paramref name="call"/> must not throw (the world wraps each call).</summary>
    public void Walk<TState>(TState state, Action<TState, Behaviour> call)
    {
        if (walking == 0) Settle();
        walking++;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                var b = items.At(i)!;
                if ((b.hookLeaving & bit) != 0) continue;
                call(state, b);
            }
        }
        finally
        {
            walking--;
            if (walking == 0) Settle();
        }
    }

    /// <summary>Takes out what was removed and adds what was added during a walk (the world calls it at the end of each frame).</summary>
    public void Settle()
    {
        if (walking > 0) return;
        if (pendingRemove.Count > 0)
        {
            for (int k = 0; k < pendingRemove.Count; k++)
            {
                var b = pendingRemove[k];
                if ((b.hookLeaving & bit) == 0) continue; // came back before this
                b.hookLeaving &= (byte)~bit;
                items.Strike(b, b.hookPlaces[place]);
                b.hookPlaces[place] = 0;
            }
            pendingRemove.Clear();
            removing = 0;
            items.Close();
        }
        if (pendingAdd.Count > 0)
        {
            for (int k = 0; k < pendingAdd.Count; k++)
            {
                var b = pendingAdd[k];
                if ((b.hookJoining & bit) == 0) continue; // removed again before this
                b.hookJoining &= (byte)~bit;
                if (b.hookPlaces[place] == 0) Append(b);
            }
            pendingAdd.Clear();
            adding = 0;
        }
    }

    void Append(Behaviour b)
    {
        if (nextOrder == int.MaxValue) Renumber();
        int order = ++nextOrder;
        items.Add(b, order);
        b.hookPlaces[place] = order;
    }

    /// <summary>The numbers ran out (after two billion joins): the list is numbered again from 1, in its order.</summary>
    void Renumber()
    {
        for (int i = 0; i < items.Count; i++) { items.SetOrder(i, i + 1); items[i].hookPlaces[place] = i + 1; }
        nextOrder = items.Count;
    }

    public void Clear()
    {
        for (int i = 0; i < items.Count; i++) { items[i].hookPlaces[place] = 0; items[i].hookLeaving &= (byte)~bit; }
        foreach (var b in pendingAdd) b.hookJoining &= (byte)~bit;
        foreach (var b in pendingRemove) b.hookLeaving &= (byte)~bit;
        items.Clear();
        pendingAdd.Clear(); pendingRemove.Clear();
        adding = removing = 0;
    }
}

/// <summary>The numbers a behaviour is listed under in each of the world's hook lists (0: not in it).</summary>
[InlineArray(HookList.Places)]
internal struct HookPlaces
{
    int first;
}
