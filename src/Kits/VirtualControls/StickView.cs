using Vexmoor.Engine;

namespace Vexmoor.Kits.VirtualControls;

/// <summary>
/// The on-screen movement stick: its knob shows the way the player is moving (keys, pad stick or virtual axes),
/// pushed out from the centre by up to <see cref="range"/> canvas units.
/// </summary>
public sealed class StickView : Behaviour
{
    public UiRect? knob;
    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";
    public float range = 40f;

    protected override void OnUpdate()
    {
        if (knob == null) return;
        var move = new Vector2(Engine.Input.GetAxis(horizontalAxis), Engine.Input.GetAxis(verticalAxis));
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        // Canvas y grows downward, so forward pushes the knob up.
        knob.AnchoredPosition = new Vector2(move.X, -move.Y) * range;
    }
}
