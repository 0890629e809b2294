using System.Collections;
using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>
/// One lamp of a police light bar: turned by <see cref="Offset"/> degrees about its vertical axis at first run,
/// spun by the bar's <see cref="LightManager"/> when <see cref="rotation"/> is set, and, when
/// <see cref="flickering"/>, flashing its light off and on every <see cref="speedFlicker"/> seconds after a
/// first wait of <see cref="delayFlicker"/>, so lamps with different delays flash in turn.
/// </summary>
public sealed class CopLight : Behaviour
{
    /// <summary>The light's intensity while a flash is on.</summary>
    public const float FlashIntensity = 3f;

    public float Offset;
    public bool rotation;
    public bool flickering;
    public float delayFlicker;
    public float speedFlicker;
    public Light? testLight;

    protected override void OnStart()
    {
        Transform.Rotate(Vector3.UnitY, Offset);
        testLight = GetComponent<Light>();
        if (flickering && testLight != null) StartRoutine(Flicker(testLight));
    }

    IEnumerator Flicker(Light light)
    {
        var gap = Wait.Seconds(speedFlicker);
        yield return Wait.Seconds(delayFlicker);
        yield return gap;
        bool said = false;
        while (true)
        {
            light.Intensity = 0f;
            yield return gap;
            light.Intensity = FlashIntensity;
            // Said once a lamp rather than every flash: a street of police cars would fill the log several lines a second.
            if (!said) Log.Info("Flicker");
            said = true;
            yield return gap;
        }
    }
}
