using Vexmoor.Engine;

namespace Vexmoor.Kits.TargetMarkers;

/// <summary>
/// Draws the target-marker HUD: a round mark over each target seen in the part of the screen the HUD's panels leave
/// free (<see cref="seenArea"/>), or pinned to the edge of the view's own rectangle in its direction when it is off
/// screen, behind, or under the panels, with the distance beneath. The view's own rectangle may be narrower, clear
/// of the buttons too, so a pinned mark never hides under one while a target seen beside a button keeps its mark
/// over it. A mark and its label always lie whole inside the rectangle they were placed by. Targets are placed nearest first, and a pinned mark that would lie over one already placed
/// is left out, so many targets in one direction show as their nearest one rather than a pile of unreadable labels.
/// The marks are kept and reused from frame to frame.
/// </summary>
public sealed class TargetMarkerView : Behaviour
{
    public float markSize = 22f;

    /// <summary>Where a target seen on screen is marked where it is; the view's own rectangle when unset.</summary>
    public UiRect? seenArea;

    /// <summary>Canvas units kept free between a mark with its label and the rectangle's edge.</summary>
    public float edgeMargin = 8f;

    const float LabelGap = 8f, LabelWidth = 120f, LabelHeight = 20f;

    readonly List<TargetMarker> shown = new();
    readonly List<Mark> marks = new();
    // The boxes (mark and label) placed so far this frame.
    readonly List<Rect> placed = new();
    // "12 m" for each whole distance met so far, so moving targets relabel without a new string each frame.
    readonly string?[] metreTexts = new string?[1000];

    /// <summary>One mark on screen, and the target and distance its label shows, so the text is remade only when they change.</summary>
    sealed class Mark(Image image, TextLabel distance)
    {
        public readonly Image Image = image;
        public readonly TextLabel Distance = distance;
        public TargetMarker? ShownTarget;
        public int? ShownMetres;
    }

    protected override void OnLateUpdate()
    {
        var hud = TargetMarkerHud.Instance;
        var camera = Camera.Main;
        shown.Clear();
        if (hud != null && camera != null)
        {
            hud.VisibleMarkers(shown);
            NearestFirst(hud.LocalPlayer);
        }
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        var screen = Engine.World.Current.Ui.ScreenSize;
        var area = GetComponent<UiRect>()?.ScreenRect ?? new Rect(0f, 0f, screen.X, screen.Y);
        var seen = seenArea?.ScreenRect ?? area;
        placed.Clear();
        for (int i = 0; i < shown.Count; i++)
            Place(i < marks.Count ? marks[i] : Add(), shown[i], camera!, screen, (area, seen), scale, hud!);
        for (int i = shown.Count; i < marks.Count; i++)
            if (marks[i].Image.SceneObject.ActiveSelf) marks[i].Image.SceneObject.SetActive(false);
    }

    void Place(Mark shownMark, TargetMarker target, Camera camera, Vector2 screen, (Rect Pinned, Rect Seen) areas, float scale, TargetMarkerHud hud)
    {
        var mark = shownMark.Image;
        var at = camera.WorldToScreenPoint(target.Transform.Position + new Vector3(0f, 2f, 0f), screen);
        var point = new Vector2(at.X, at.Y);
        bool behind = at.Z <= 0f;
        if (behind) point = screen - point;
        var (seenMin, seenMax) = Room(areas.Seen, scale);
        bool outside = behind || point.X < seenMin.X || point.Y < seenMin.Y || point.X > seenMax.X || point.Y > seenMax.Y;
        if (outside)
        {
            var (min, max) = Room(areas.Pinned, scale);
            point = ClampToEdge(point, (min + max) * 0.5f, min, max);
        }
        var box = Box(point, scale);
        if (outside && OverlapsPlaced(box))
        {
            if (mark.SceneObject.ActiveSelf) mark.SceneObject.SetActive(false);
            return;
        }
        placed.Add(box);
        if (!mark.SceneObject.ActiveSelf) mark.SceneObject.SetActive(true);
        mark.Color = target.color;
        mark.Rect.AnchoredPosition = (point - new Vector2(areas.Pinned.X, areas.Pinned.Y)) / scale;
        int? metres = target.showDistance ? hud.DistanceTo(target) : null;
        if (target == shownMark.ShownTarget && metres == shownMark.ShownMetres) return;
        (shownMark.ShownTarget, shownMark.ShownMetres) = (target, metres);
        shownMark.Distance.Text = metres is { } m ? MetreText(m) : target.label;
    }

    string MetreText(int metres) =>
        metres >= 0 && metres < metreTexts.Length ? metreTexts[metres] ??= $"{metres} m" : $"{metres} m";

    /// <summary>Where a mark's centre may go in window pixels: the area less the mark, its label beneath and the margin.</summary>
    (Vector2 Min, Vector2 Max) Room(Rect area, float scale)
    {
        float half = MathF.Max(markSize, LabelWidth) / 2f + edgeMargin;
        var min = new Vector2(area.X, area.Y) + new Vector2(half, markSize / 2f + edgeMargin) * scale;
        var max = new Vector2(area.X + area.Width, area.Y + area.Height) - new Vector2(half, markSize / 2f + LabelGap + LabelHeight + edgeMargin) * scale;
        return (min, Vector2.Max(min, max));
    }

    /// <summary>Sorts the shown targets by distance from the player, keeping the order of equally far ones.</summary>
    void NearestFirst(Transform? player)
    {
        if (!player.IsAlive()) return;
        var from = player.Position;
        for (int i = 1; i < shown.Count; i++)
        {
            var target = shown[i];
            float d = Vector3.DistanceSquared(from, target.Transform.Position);
            int j = i - 1;
            for (; j >= 0 && Vector3.DistanceSquared(from, shown[j].Transform.Position) > d; j--) shown[j + 1] = shown[j];
            shown[j + 1] = target;
        }
    }

    /// <summary>The window rectangle a mark centred on <paramref name="point"/> and its label beneath take.</summary>
    Rect Box(Vector2 point, float scale)
    {
        float half = MathF.Max(markSize, LabelWidth) / 2f * scale, top = markSize / 2f * scale;
        return new Rect(point.X - half, point.Y - top, 2f * half, top + (markSize / 2f + LabelGap + LabelHeight) * scale);
    }

    bool OverlapsPlaced(Rect box)
    {
        for (int i = 0; i < placed.Count; i++)
        {
            var other = placed[i];
            if (box.X < other.X + other.Width && other.X < box.X + box.Width && box.Y < other.Y + other.Height && other.Y < box.Y + box.Height) return true;
        }
        return false;
    }

    /// <summary>Pulls a point in towards the centre of the room until it lies within it.</summary>
    static Vector2 ClampToEdge(Vector2 point, Vector2 centre, Vector2 min, Vector2 max)
    {
        var d = point - centre;
        if (d.LengthSquared() < 1e-6f) d = new Vector2(0f, 1f);
        float tx = d.X == 0f ? float.PositiveInfinity : ((d.X > 0 ? max.X : min.X) - centre.X) / d.X;
        float ty = d.Y == 0f ? float.PositiveInfinity : ((d.Y > 0 ? max.Y : min.Y) - centre.Y) / d.Y;
        return centre + d * MathF.Min(tx, ty);
    }

    Mark Add()
    {
        var mark = new SceneObject($"Target {marks.Count}", Transform).AddComponent<Image>();
        mark.Sprite = Engine.World.Current.Assets.Find<Sprite>("circle");
        mark.RaycastTarget = false;
        mark.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(markSize, markSize), new Vector2(0.5f, 0.5f));
        var label = new SceneObject("Distance", mark.Transform).AddComponent<TextLabel>();
        label.FontSize = 16f;
        label.Align = TextAlign.Center;
        label.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, LabelGap), new Vector2(LabelWidth, LabelHeight), new Vector2(0.5f, 0f));
        var added = new Mark(mark, label);
        marks.Add(added);
        return added;
    }
}
