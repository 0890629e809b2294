/*
 * Checks that ButtonClicks plays its clip for the buttons below its canvas, using an audio backend
 * that only records the names of started clips.
 */
using Vexmoor.Kits.Sound;

namespace Vexmoor.Kits.Tests.Sound;

public class ButtonClicksTests
{
    sealed class StartedClips : IAudioBackend
    {
        public readonly List<string> Names = new();
        public void Start(int voice, AudioClip clip, float volume, bool loop) => Names.Add(clip.Name);
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
    }

    [Fact]
    public void Every_button_under_the_canvas_clicks_also_one_in_a_hidden_panel_and_keeps_its_own_call()
    {
        using var world = new TestWorld();
        var audio = new StartedClips();
        world.World.Audio.Backend = audio;
        var canvas = new SceneObject("HUD");
        var shown = new SceneObject("Pause", canvas.Transform).AddComponent<Button>();
        var panel = new SceneObject("Panel", canvas.Transform);
        var hidden = new SceneObject("Next", panel.Transform).AddComponent<Button>();
        // The panel is hidden before ButtonClicks is added, so its button is found only if the
        // search includes inactive objects.
        panel.SetActive(false);
        int ownCalls = 0;
        // Added before ButtonClicks, this listener shows that hooking up the sound does not
        // replace a button's own call.
        shown.OnClick.AddListener(() => ownCalls++);
        canvas.AddComponent<ButtonClicks>().click = AudioClip.Tone("tick", 1000f, 0.05f);
        world.RunFrame();

        shown.Click();
        panel.SetActive(true);
        hidden.Click();

        Assert.Equal(["tick", "tick"], audio.Names);
        Assert.Equal(1, ownCalls);
    }
}
