using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>The frame loop: the one place that fixes the order of a frame.</summary>
public sealed partial class World
{
    private static readonly ConcurrentDictionary<Type, bool> OverridesUpdate = new();
    private readonly DeferredRemovalList<Component> updatables = new(1024);
    private readonly List<Component> pendingStart = new(256);
    private readonly List<Component> startBatch = new(256);
    private readonly List<PendingDestroy> destroyQueue = new(64);

    /// <summary>Raised after the draw list is built, for the host's backend to execute it.</summary>
    public Action<DrawList>? Presenter { get; set; }

    /// <summary>
    /// Runs one frame of <paramref name="delta"/> seconds (capped at <see cref="FrameClock.MaxDeltaTime"/>):
    /// 1. pointer and key events (input state, UI routing);
    /// 2. pending before-first-frame calls;
    /// 3. every frame update;
    /// 4. routines whose waits are over;
    /// 5. draw (build the sorted draw list, hand it to the presenter);
    /// 6. end-of-frame waits;
    /// 7. the destruction queue;
    /// 8. the preference store flush.
    /// </summary>
    public void RunFrame(float delta, InputFrame input)
    {
        MakeCurrent();
        clock.BeginFrame(delta);
        Audio.Advance(clock.DeltaTime);
        Input.Apply(input);
        App.ScreenSize = input.ScreenSize;
        try
        {
            Events.Process();
            Scenes.Advance();
        }
        catch (Exception e) when (Absorb(e))
        {
        }
        RunPendingStarts();
        RunUpdates();
        Routines.RunPass();
        Presenter?.Invoke(Rendering.BuildDrawList());
        Routines.RunEndOfFrame();
        RunDestroyQueue();
        if (Prefs.IsDirty)
        {
            Prefs.Flush();
        }
    }

    internal void Register(Component component)
    {
        if (!component.Started)
        {
            pendingStart.Add(component);
        }
        if (OverridesUpdate.GetOrAdd(component.GetType(), HasOwnUpdate))
        {
            updatables.Add(component);
        }
    }

    internal void Unregister(Component component) => updatables.Remove(component);

    internal void ScheduleDestroy(SceneObject obj, float delay) => destroyQueue.Add(new PendingDestroy(obj, null, clock.Time + delay));

    internal void ScheduleDestroy(Component component, float delay) => destroyQueue.Add(new PendingDestroy(null, component, clock.Time + delay));

    internal void DestroyNow(SceneObject obj)
    {
        if (!obj.IsAlive)
        {
            return;
        }
        // Snapshots in rented arrays: a destruction walks lists it changes, and copies would be garbage.
        using (var children = new ListSnapshot<Transform>(obj.Transform.Children))
        {
            for (var i = 0; i < children.Count; i++)
            {
                DestroyNow(children[i].SceneObject);
            }
        }
        using (var components = new ListSnapshot<Component>(obj.Components))
        {
            for (var i = 0; i < components.Count; i++)
            {
                RunDestroy(components[i]);
            }
        }
        obj.MarkDead();
        if (obj.Transform.Parent is { } parent)
        {
            parent.DetachChild(obj.Transform);
        }
        else
        {
            roots.Remove(obj);
        }
    }

    internal void DestroyNow(Component component)
    {
        if (component is Transform)
        {
            DestroyNow(component.SceneObject);
            return;
        }
        RunDestroy(component);
        component.SceneObject.RemoveComponent(component);
    }

    private static bool HasOwnUpdate(Type type) =>
        type.GetMethod(nameof(Component.Update), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    private void RunPendingStarts()
    {
        // Starts may create components whose own Start waits for the next frame.
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in startBatch)
        {
            if (!c.Started && c.IsActiveAndEnabled)
            {
                c.Started = true;
                try
                {
                    c.Start();
                }
                catch (Exception e) when (Absorb(e))
                {
                }
            }
        }
        startBatch.Clear();
    }

    private void RunUpdates()
    {
        var count = updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updatables[i];
            if (c is not null && c.Started && c.IsActiveAndEnabled)
            {
                try
                {
                    c.Update();
                }
                catch (Exception e) when (Absorb(e))
                {
                }
            }
        }
        updatables.Compact();
    }

    private void RunDestroyQueue()
    {
        var now = clock.Time + 1e-6;
        var write = 0;
        for (var read = 0; read < destroyQueue.Count; read++)
        {
            var item = destroyQueue[read];
            if (item.At > now)
            {
                destroyQueue[write++] = item;
                continue;
            }
            if (item.Object is { IsAlive: true } obj)
            {
                DestroyNow(obj);
            }
            else if (item.Component is { IsAlive: true } component)
            {
                DestroyNow(component);
            }
        }
        destroyQueue.RemoveRange(write, destroyQueue.Count - write);
    }

    /// <summary>Logs an exception of a component and keeps the frame going, unless errors are rethrown.</summary>
    internal bool Absorb(Exception e)
    {
        if (RethrowErrors)
        {
            return false;
        }
        Log.Log($"Exception: {e}");
        return true;
    }

    private void RunDestroy(Component c)
    {
        try
        {
            c.RunDestroy();
        }
        catch (Exception e) when (Absorb(e))
        {
        }
    }

    private readonly record struct PendingDestroy(SceneObject? Object, Component? Component, double At);
}
