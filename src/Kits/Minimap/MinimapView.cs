using Vexmoor.Engine;

namespace Vexmoor.Kits.Minimap;

/// <summary>
/// Draws the minimap inside its own UI rectangle: a dark disc of ground, the player as a white mark at the
/// centre and every marker in range as a coloured dot. The dots are kept and reused from frame to frame.
/// </summary>
public sealed class MinimapView : Behaviour
{
    public float dotSize = 10f;
    public Color groundColor = new(0.05f, 0.08f, 0.1f, 0.75f);

    readonly List<Image> dots = new();
    Image player = null!;

    protected override void OnCreated()
    {
        var ground = GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        ground.Color = groundColor;
        ground.Sprite = Engine.World.Current.Assets.Find<Sprite>("circle");
        ground.RaycastTarget = false;
        player = Dot("Player", Color.White, dotSize * 1.4f);
    }

    protected override void OnLateUpdate()
    {
        var map = MinimapController.Instance;
        var markers = MinimapMarker.Live;
        var half = SceneObject.GetComponent<UiRect>()!.SizeDelta * 0.5f;
        int used = 0;
        for (int i = 0; map != null && i < markers.Count; i++)
        {
            var marker = markers[i];
            if (map.MapPosition(marker.Transform.Position) is not { } at) continue;
            var dot = used < dots.Count ? dots[used] : Add();
            used++;
            dot.Color = marker.color;
            dot.Rect.AnchoredPosition = new Vector2(at.X * half.X, -at.Y * half.Y);
            if (!dot.SceneObject.ActiveSelf) dot.SceneObject.SetActive(true);
        }
        for (int i = used; i < dots.Count; i++)
            if (dots[i].SceneObject.ActiveSelf) dots[i].SceneObject.SetActive(false);
        player.SceneObject.SetActive(map?.Player.IsAlive() == true);
    }

    Image Add()
    {
        var dot = Dot($"Marker {dots.Count}", Color.Red, dotSize);
        dots.Add(dot);
        return dot;
    }

    Image Dot(string name, Color color, float size)
    {
        var image = new SceneObject(name, Transform).AddComponent<Image>();
        image.Color = color;
        image.Sprite = Engine.World.Current.Assets.Find<Sprite>("circle");
        image.RaycastTarget = false;
        image.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        return image;
    }
}
