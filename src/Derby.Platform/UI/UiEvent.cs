namespace Derby.Platform.UI;

/// <summary>
/// The handlers bound to a control, called in the order they were added:
/// <c>button.OnClick.Add(menu.ConsentAccept)</c>. Adding or removing a handler while the event
/// runs takes effect from its next run. A handler that throws does not stop the others: for a
/// click it is logged as an error naming the control.
/// </summary>
public sealed class UiEvent
{
    private Action[] _handlers = [];

    public int Count => _handlers.Length;

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Action[] next = new Action[_handlers.Length + 1];
        Array.Copy(_handlers, next, _handlers.Length);
        next[^1] = handler;
        _handlers = next;
    }

    /// <summary>Removes the last binding of <paramref name="handler"/>; false if it was not bound.</summary>
    public bool Remove(Action handler)
    {
        int index = Array.LastIndexOf(_handlers, handler);
        if (index < 0)
        {
            return false;
        }

        Action[] next = new Action[_handlers.Length - 1];
        Array.Copy(_handlers, 0, next, 0, index);
        Array.Copy(_handlers, index + 1, next, index, _handlers.Length - index - 1);
        _handlers = next;
        return true;
    }

    public void Clear() => _handlers = [];

    /// <summary>Runs every handler; a failure is rethrown once the rest have run.</summary>
    public void Invoke()
    {
        Exception? first = null;
        Run(null, ref first);
        if (first is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
        }
    }

    /// <summary>Runs every handler for a control; failures go to the engine's log, naming the control.</summary>
    internal void Invoke(Selectable owner)
    {
        Exception? unused = null;
        Run(owner, ref unused);
    }

    private void Run(Selectable? owner, ref Exception? first)
    {
        Action[] handlers = _handlers;
        for (int i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception e)
            {
                if (owner is null)
                {
                    first ??= e;
                }
                else
                {
                    owner.Engine.Log.Error("A handler of " + owner.GetType().Name + " '" + owner.SceneObject.Name + "' failed: " + e);
                }
            }
        }
    }
}
