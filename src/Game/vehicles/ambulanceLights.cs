using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// An ambulance's light bar: switched on, the siren sounds and the blue and red lights take turns, half a second
/// each; switched off, the siren stops and both lights go dark. Scene bindings switch it.
/// </summary>
public sealed class ambulanceLights : Behaviour
{
    public AudioSource? siren;
    public SceneObject? blueLight;
    public SceneObject? redLight;
    public bool activateLighting;

    /// <summary>Runs at twice the game time from 0 to 2: blue below 1, red from 1.</summary>
    public float timer;

    public void activateEmergency()
    {
        activateLighting = true;
        siren?.Play();
        blueLight?.SetActive(true);
    }

    public void deactivateEmergency()
    {
        activateLighting = false;
        siren?.Stop();
        blueLight?.SetActive(false);
        redLight?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!activateLighting) return;
        timer += 2f * GameTime.Delta;
        if (timer >= 2f)
        {
            timer = 0f;
            return;
        }
        bool blue = timer < 1f;
        blueLight?.SetActive(blue);
        redLight?.SetActive(!blue);
    }
}
