namespace Derby.Platform.Core;

public sealed partial class SceneObject
{
    /// <summary>
    /// Activates or deactivates the object. Takes effect at once: components of objects that
    /// become active are created (first time) and enabled; those that become inactive are
    /// disabled and their routines end.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Moves the object under <paramref name="parent"/> (or to the root), keeping its world placement by default.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        for (SceneObject? p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("An object cannot become its own descendant.");
            }
        }

        Transform.BeforeReparent(keepWorldPlacement, out var worldPos, out var worldRot);
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (parent is not null)
        {
            SurvivesSceneChanges = false;
            SetSceneRecursive(parent.Scene);
        }

        Transform.AfterReparent(keepWorldPlacement, worldPos, worldRot);
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = _activeSelf && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            Engine.ObjectActivated(this);
            if (!Engine.IsBuilding)
            {
                for (int i = 0; i < _components.Count; i++)
                {
                    Component c = _components[i];
                    c.InvokeCreated();
                    if (c.Enabled && ActiveInHierarchy)
                    {
                        c.InvokeEnabled();
                    }
                }
            }
        }
        else
        {
            for (int i = 0; i < _components.Count; i++)
            {
                Component c = _components[i];
                c.InvokeDisabled();
                Engine.Routines.StopAllOf(c);
            }

            Engine.ObjectDeactivated(this);
        }

        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].RefreshActiveInHierarchy();
        }
    }

    /// <summary>Creates and enables the components of this object and its active descendants, parents first (end of a build).</summary>
    internal void CreateBuilt()
    {
        if (!ActiveInHierarchy || IsDestroyed)
        {
            return;
        }

        for (int i = 0; i < _components.Count; i++)
        {
            Component c = _components[i];
            c.InvokeCreated();
            if (c.Enabled && ActiveInHierarchy)
            {
                c.InvokeEnabled();
            }
        }

        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].CreateBuilt();
        }
    }

    /// <summary>Tears the object down now: children first, then its own components.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        for (int i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].DestroyNow();
        }

        bool wasActive = ActiveInHierarchy;
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].InvokeDestroyed();
        }

        IsDestroyed = true;
        IsDestroyPending = false;
        ActiveInHierarchy = false;
        if (wasActive)
        {
            Engine.ObjectDeactivated(this);
        }

        int ancestorChanges = Transform.AncestorChanges();
        Parent?._children.Remove(this);
        Parent = null;
        Transform.KeepVersionsAcrossParentChange(ancestorChanges);
        Engine.UnregisterObject(this);
    }
}
