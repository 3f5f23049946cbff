using System.Buffers;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// The listeners of a button's click, called in the order they were added. A listener that throws
/// is logged with the button's object, and the rest still run. Listeners are runtime state: a clone
/// of a button starts with none, since listeners added to a template would act on the template.
/// </summary>
public sealed class ButtonClickedEvent
{
    private readonly Component owner;

    [RuntimeState]
    private List<Action>? listeners;

    internal ButtonClickedEvent(Component owner) => this.owner = owner;

    /// <summary>How many listeners there are.</summary>
    public int ListenerCount => listeners?.Count ?? 0;

    /// <summary>Adds a listener at the end; the same one added twice runs twice.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        (listeners ??= []).Add(listener);
    }

    /// <summary>Removes the earliest occurrence of <paramref name="listener"/>; one never added is ignored.</summary>
    public void RemoveListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners?.Remove(listener);
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners?.Clear();

    /// <summary>
    /// Calls the listeners there are now, in order; ones added or removed meanwhile take effect from
    /// the next call. On a template, which has no log, what a listener throws is not caught.
    /// </summary>
    public void Invoke()
    {
        var current = listeners;
        if (current is null || current.Count == 0)
        {
            return;
        }

        var count = current.Count;
        var snapshot = ArrayPool<Action>.Shared.Rent(count);
        current.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    snapshot[i]();
                }
                catch (Exception exception) when (owner.SceneObject.Scene is not null)
                {
                    owner.SceneObject.Scene.LogFault(owner, "OnClick", exception);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action>.Shared.Return(snapshot);
        }
    }
}
