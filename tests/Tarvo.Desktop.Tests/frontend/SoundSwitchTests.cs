/*
 * Tests the music switch of the settings together with the player it controls. SoundOf opens the
 * settings and returns both, and the tests then compare the knob, the colour, the player and the
 * saved file. Stage time moves only with frames, so the number run after a tap decides whether the
 * glide is seen under way or finished.
 */
using Tarvo.Desktop.Frontend;
using Tarvo.Desktop.Platform;
using Tarvo.Frontend;

namespace Tarvo.Desktop.Tests.Frontend;

public class SoundSwitchTests
{
    private static (ToogleSwitchController Switch, MusicPlayer Music) SoundOf(MenuStage menu)
    {
        // The settings are opened first because menu.Object finds active objects only.
        menu.Tap("SettingsButton");
        var sound = menu.Object("SoundSwitch").GetComponent<ToogleSwitchController>()!;
        return (sound, menu.Object(BackgroundAudioKeeper.AudioObjectName).GetComponent<MusicPlayer>()!);
    }

    [Fact]
    public void TheSwitchShowsTheSavedMusicAndItsComposedClipArrives()
    {
        using var menu = new MenuStage(new SaveData { Language = "EN", MusicOn = true });
        var (sound, music) = SoundOf(menu);

        Assert.True(music.IsPlaying);
        Assert.True(sound.isOn);
        // When on, the knob stands at the track's width less its own.
        Assert.Equal(sound.backgroundImage.Owner.Rect!.Width - sound.toggleIndicator.Width, sound.toggleIndicator.AnchoredPosition.X);
        // The player counts as playing before it has a clip, so the clip is awaited separately.
        menu.FramesUntil(() => music.Clip is not null);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void APressGlidesTheKnobAndTheColourPlaysTheMusicAndSavesIt()
    {
        using var menu = new MenuStage(new SaveData { Language = "EN" });
        var (sound, music) = SoundOf(menu);
        var changes = new List<bool>();
        sound.valueChanged += changes.Add;
        float offX = sound.toggleIndicator.AnchoredPosition.X;

        menu.Tap(sound.Owner);
        // A tap runs two frames, 0.1 s, which is too short for the glide; the seven that follow
        // bring it to 0.45 s.
        Assert.True(sound.toggleIndicator.AnchoredPosition.X < offX + 54f, "the knob is on its way");
        menu.Frames(7);

        Assert.True(music.IsPlaying);
        Assert.True(menu.Saved.MusicOn);
        Assert.Equal(offX + 54f, sound.toggleIndicator.AnchoredPosition.X);
        AssertNear(sound.onColor, sound.backgroundImage.Colour);
        Assert.Equal([true], changes);
    }

    [Fact]
    public void ASecondQuickPressReversesTheFirstAndEachSavesOnce()
    {
        using var menu = new MenuStage(new SaveData { Language = "EN" });
        var (sound, music) = SoundOf(menu);
        int writes = menu.Settings.Writes;
        float offX = sound.toggleIndicator.AnchoredPosition.X;

        menu.Tap(sound.Owner);
        // This tap lands while the knob is still moving from the first.
        menu.Tap(sound.Owner);
        menu.Frames(8);

        Assert.False(sound.isOn);
        Assert.False(music.IsPlaying);
        Assert.False(menu.Saved.MusicOn);
        // Both presses save, although the second restores the first value.
        Assert.Equal(writes + 2, menu.Settings.Writes);
        Assert.Equal(offX, sound.toggleIndicator.AnchoredPosition.X);
        AssertNear(sound.offColor, sound.backgroundImage.Colour);
    }

    /// <summary>
    /// Adds up the differences of red, green and blue, which leaves room for rounding in the glide;
    /// alpha is not compared.
    /// </summary>
    private static void AssertNear(Colour expected, Colour actual) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) < 1e-4f,
            $"expected {expected}, got {actual}");
}
