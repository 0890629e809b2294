namespace Vexmoor.Engine;

/// <summary>Sends one pointer event to the controls of an object that accept it.</summary>
internal sealed class PointerDispatch
{
    readonly List<IPointerHandler> handlers = new(4);

    /// <summary>True when any control on the object accepts the pointer now.</summary>
    public bool Accepts(SceneObject target)
    {
        target.GetComponents(handlers);
        foreach (var h in handlers)
            if (h.AcceptsPointer) return true;
        return false;
    }

    public bool HasHandlers(SceneObject target)
    {
        target.GetComponents(handlers);
        return handlers.Count > 0;
    }

    public void Send(SceneObject? target, PointerEventKind kind, PointerEvent e)
    {
        if (target == null || !target.IsAlive()) return;
        target.GetComponents(handlers);
        // A control may disable another on the same object while handling: each is asked when its turn comes.
        for (int i = 0; i < handlers.Count; i++)
        {
            var h = handlers[i];
            if (!h.AcceptsPointer) continue;
            try { Deliver(h, kind, e); }
            catch (Exception ex) { target.World.Logger.Exception(ex, (Component)h); }
        }
    }

    static void Deliver(IPointerHandler h, PointerEventKind kind, PointerEvent e)
    {
        switch (kind)
        {
            case PointerEventKind.Enter: h.OnPointerEnter(e); break;
            case PointerEventKind.Exit: h.OnPointerExit(e); break;
            case PointerEventKind.Down: h.OnPointerDown(e); break;
            case PointerEventKind.Up: h.OnPointerUp(e); break;
            case PointerEventKind.Click: h.OnPointerClick(e); break;
            case PointerEventKind.Drag: h.OnPointerDrag(e); break;
        }
    }
}
