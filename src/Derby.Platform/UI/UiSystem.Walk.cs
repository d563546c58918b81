/*
 * Walks the active canvases depth-first in drawing order and, depending on the state set before
 * WalkAll, appends draw commands to a list or records the object under a point. WalkAll starts
 * Visit at each canvas with the whole screen as its rectangle; Visit handles the object itself and
 * then its children, going through VisitRows when a scrolling list lays them out. Rectangles are
 * in window pixels, and unit carries the size of one reference pixel down the tree. Because
 * drawing and hit-testing share this traversal, a layout or clipping change here affects both.
 */
using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>Gap between a focused control and its ring, and the ring's width, in reference pixels.</summary>
    private const float FocusRingGap = 5f;
    private const float FocusRingWidth = 4f;

    /// <summary>Walks every active canvas in drawing order, emitting draw commands or hit-testing as the walk state says.</summary>
    private void WalkAll()
    {
        // Order matters to both uses: a later canvas draws over an earlier one and also overwrites
        // its hit.
        SortCanvases();
        ReflowIfChanged();
        Vector2 screen = ScreenInfo.SizeOf(_engine);
        var screenRect = new Rect(0f, 0f, screen.X, screen.Y);
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            // A hit-test sets no lists, so _emit stays null and nothing is emitted. When both
            // lists are the same object, the sort still puts the above-overlay canvases last in
            // it.
            if (_emitUnder is not null)
            {
                _emit = canvas.DrawAboveOverlay ? _emitAbove : _emitUnder;
            }

            float s = canvas.ScaleFor(screen);
            Visit(canvas.SceneObject, screenRect, new Vector2(s, s), Color.White, false, default);
        }
    }

    /// <summary>
    /// Handles the object before its children, so children draw over it and win the hit. clip means
    /// something only when hasClip is true; otherwise it is the default rectangle and must not be
    /// read.
    /// </summary>
    private void Visit(SceneObject o, in Rect rect, Vector2 unit, Color tint, bool hasClip, in Rect clip)
    {
        IReadOnlyList<Component> components = o.Components;
        Selectable? selectable = null;
        ScrollRows? rows = null;
        bool catches = false;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (c is UiGraphic g)
            {
                catches |= g.RaycastTarget;
            }
            else if (c is Selectable s)
            {
                selectable ??= s;
                catches = true;
            }
            else if (c is ScrollRows r)
            {
                rows ??= r;
                catches = true;
            }
        }

        // Overwrites any earlier hit, so the last match in drawing order, the top-most, remains
        // when the walk ends.
        if (_hitTesting && catches && rect.Contains(_hitPoint) && (!hasClip || clip.Contains(_hitPoint)))
        {
            _hit = o;
        }

        // Only the object's own commands are skipped when it is empty or outside the clip. Its
        // children are still visited, since they may be placed beyond its rectangle.
        if (_emit is not null && rect.Width > 0f && rect.Height > 0f && (!hasClip || Overlaps(rect, clip)))
        {
            // The state colour reaches this object's own graphics only; children inherit tint
            // without it.
            Color own = selectable is null ? tint : tint * selectable.Colors.For(selectable.State);
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UiGraphic g && g.IsActiveAndEnabled)
                {
                    Emit(_emit, g, o, rect, unit, own, hasClip, clip);
                }
            }

            // Emitted after the control's graphics but before its children, so children draw over
            // the ring.
            if (selectable is not null && FocusVisible && ReferenceEquals(selectable, Focused))
            {
                EmitFocusRing(_emit, o, rect, unit, hasClip, clip);
            }
        }

        // Dims everything below a disabled control; the factor multiplies again for a disabled
        // control nested inside another.
        Color childTint = selectable is not null && !selectable.Interactable ? tint * UiStyle.DisabledContentTint : tint;
        if (rows is not null && rows.Enabled)
        {
            // Intersecting with the inherited clip keeps a list inside another list from showing
            // outside the outer one.
            VisitRows(o, rows, rect, unit, childTint, hasClip ? Intersect(clip, rect) : rect);
            return;
        }

        for (int i = 0; i < o.ChildCount; i++)
        {
            SceneObject child = o.GetChild(i);
            // A nested canvas is walked from its own entry in _canvases, with a full-screen
            // rectangle and no clip, so descending into it here would visit it twice.
            if (!child.ActiveInHierarchy || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }

            UiRect.Place(child, child.GetComponent<UiRect>(), rect, unit, out Rect childRect, out Vector2 childUnit);
            Visit(child, childRect, childUnit, childTint, hasClip, clip);
        }
    }

    /// <summary>
    /// Stacks the children from top to bottom with spacing only between them: three rows 40 high
    /// with spacing 8 start at 0, 48 and 96, for a total of 136. Resolve repeats this stacking for
    /// a single object, so the two must change together.
    /// </summary>
    private void VisitRows(SceneObject o, ScrollRows rows, in Rect view, Vector2 unit, Color tint, in Rect clip)
    {
        float top = 0f;
        int count = 0;
        for (int i = 0; i < o.ChildCount; i++)
        {
            SceneObject child = o.GetChild(i);
            if (!child.ActiveInHierarchy || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }

            if (count > 0)
            {
                top += rows.Spacing;
            }

            float h = rows.RowHeight(child);
            Rect rowRect = rows.RowRect(view, unit, top, h);
            Visit(child, rowRect, unit, tint, true, clip);
            top += h;
            count++;
        }

        // Runs on hit-test walks too, and before the bar is considered, so the list has this
        // walk's content height when MaxScroll is read.
        rows.SetLaidOut(top, view, unit.Y);
        if (_emit is not null && rows.ShowsBar && rows.MaxScroll > 0f)
        {
            EmitScrollBar(_emit, o, rows, view, unit);
        }
    }

    /// <summary>A list that holds more than it shows gets a bar at its right edge: the track, and a thumb as long as the share it shows, where it shows it.</summary>
    private static void EmitScrollBar(UiDrawList list, SceneObject o, ScrollRows rows, in Rect view, Vector2 unit)
    {
        float width = ScrollRows.BarWidth * unit.X;
        // Centres the bar in the right padding: padding of 16 pixels and a bar of 6 leave 5 on
        // each side. Padding narrower than the bar still leaves half a pixel.
        float inset = MathF.Max(1f, (rows.Padding * unit.X) - width) * 0.5f;
        var track = new Rect(view.XMax - width - inset, view.Y + (rows.Padding * unit.Y), width, MathF.Max(0f, view.Height - (2f * rows.Padding * unit.Y)));
        // A view of 300 over content of 1200 gives 0.25; over 6000 it would give 0.05, which is
        // raised to 0.1 so the thumb stays visible.
        float share = rows.ContentHeight > 0f ? Math.Clamp(rows.ViewHeight / rows.ContentHeight, 0.1f, 1f) : 1f;
        float thumbHeight = track.Height * share;
        float at = rows.MaxScroll > 0f ? rows.ScrollOffset / rows.MaxScroll : 0f;
        // The thumb travels only the track length it does not fill: a 70 pixel thumb on a 280
        // pixel track, scrolled halfway, starts 105 below the track's top.
        var thumb = new Rect(track.X, track.Y + ((track.Height - thumbHeight) * at), width, thumbHeight);
        EmitBarPart(list, o, track, UiStyle.Background);
        EmitBarPart(list, o, thumb, UiStyle.MutedText);
    }

    private static void EmitBarPart(UiDrawList list, SceneObject o, in Rect rect, Color color)
    {
        ref UiDrawCommand c = ref list.Add();
        c.Kind = UiDrawKind.Panel;
        c.Rect = rect;
        c.Color = color;
        c.CornerRadius = 0.5f * rect.Width;
        c.BorderWidth = 0f;
        c.OutlineColor = Color.Clear;
        Finish(ref c, o, false, default);
    }

    private static void Emit(UiDrawList list, UiGraphic g, SceneObject o, in Rect rect, Vector2 unit, Color tint, bool hasClip, in Rect clip)
    {
        // The smaller axis scale keeps corners, borders and text from stretching when the axes
        // differ: with unit (2, 1.5), a font size of 20 becomes 30.
        float k = MathF.Min(unit.X, unit.Y);
        switch (g)
        {
            case Panel p:
            {
                ref UiDrawCommand c = ref list.Add();
                c.Kind = UiDrawKind.Panel;
                c.Rect = rect;
                c.Color = Saturate(p.Color * tint);
                // Capped at half the shorter side, so a radius of 20 on a 100 by 30 panel becomes
                // 15.
                c.CornerRadius = MathF.Min(p.CornerRadius * k, 0.5f * MathF.Min(rect.Width, rect.Height));
                c.BorderWidth = p.BorderWidth * k;
                c.OutlineColor = Saturate(p.BorderColor * tint);
                Finish(ref c, o, hasClip, clip);
                break;
            }

            case Image image:
            {
                ref UiDrawCommand c = ref list.Add();
                c.Kind = UiDrawKind.Image;
                c.Rect = image.PreserveAspect && image.Texture is not null ? FitAspect(rect, image.Texture) : rect;
                c.Color = Saturate(image.Color * tint);
                c.Texture = image.Texture;
                c.FillAmount = image.FillAmount;
                c.FillMethod = image.FillMethod;
                Finish(ref c, o, hasClip, clip);
                break;
            }

            case Text text:
            {
                // Returns before list.Add, so empty text leaves no unfilled command in the list.
                if (text.Value.Length == 0)
                {
                    return;
                }

                ref UiDrawCommand c = ref list.Add();
                c.Kind = UiDrawKind.Text;
                c.Rect = rect;
                c.Color = Saturate(text.Color * tint);
                c.Text = text.Value;
                c.FontSize = text.FontSize * k;
                c.Alignment = text.Alignment;
                c.WordWrap = text.WordWrap;
                c.Outline = text.Outline;
                c.OutlineColor = Saturate(text.OutlineColor * tint);
                c.Shadow = text.Shadow;
                c.ShadowColor = Saturate(text.ShadowColor * tint);
                c.ShadowOffset = text.ShadowOffset * k;
                Finish(ref c, o, hasClip, clip);
                break;
            }
        }
    }

    /// <summary>The focus ring: an accent border just outside the focused control.</summary>
    private static void EmitFocusRing(UiDrawList list, SceneObject o, in Rect rect, Vector2 unit, bool hasClip, in Rect clip)
    {
        float k = MathF.Min(unit.X, unit.Y);
        float gap = FocusRingGap * k;
        Panel? own = o.GetComponent<Panel>();
        ref UiDrawCommand c = ref list.Add();
        c.Kind = UiDrawKind.Panel;
        c.Rect = new Rect(rect.X - gap, rect.Y - gap, rect.Width + (2f * gap), rect.Height + (2f * gap));
        c.Color = Color.Clear;
        // Adding the gap to the control's own radius keeps the ring's corners parallel to the
        // control's: 8 becomes 13 before scaling.
        c.CornerRadius = MathF.Min(((own?.CornerRadius ?? UiStyle.SmallCornerRadius) + FocusRingGap) * k, 0.5f * MathF.Min(c.Rect.Width, c.Rect.Height));
        c.BorderWidth = FocusRingWidth * k;
        c.OutlineColor = UiStyle.Focus;
        Finish(ref c, o, hasClip, clip);
    }

    private static void Finish(ref UiDrawCommand c, SceneObject o, bool hasClip, in Rect clip)
    {
        c.HasClip = hasClip;
        c.Clip = hasClip ? clip : default;
        c.Source = o;
    }

    /// <summary>
    /// Fits to the full width first, then to the height if that is too tall, and centres the
    /// result. In a 100 by 100 rectangle, a 200 by 100 texture becomes 100 by 50, placed 25 down.
    /// </summary>
    private static Rect FitAspect(in Rect rect, Texture texture)
    {
        float aspect = texture.Width / (float)texture.Height;
        float w = rect.Width;
        float h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }

        return new Rect(rect.X + ((rect.Width - w) * 0.5f), rect.Y + ((rect.Height - h) * 0.5f), w, h);
    }

    private static Color Saturate(Color c) =>
        new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));

    /// <summary>
    /// Strict comparisons: rectangles that merely share an edge do not overlap, so a row scrolled
    /// exactly to the clip's edge emits nothing.
    /// </summary>
    private static bool Overlaps(in Rect a, in Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Rectangles that do not meet give a zero width or height, never a negative one: spans 0 to 10
    /// and 20 to 30 yield width 0 at 20.
    /// </summary>
    private static Rect Intersect(in Rect a, in Rect b)
    {
        float x0 = MathF.Max(a.X, b.X);
        float y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax);
        float y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
