using System.Runtime.InteropServices;
using Platform.Audio;
using Platform.Raylib.Audio;

namespace Platform.Raylib.Tests;

/// <summary>
/// The window's sound on a real mixer. A machine without a sound card gets the system sound
/// library's null output, which takes everything and plays it nowhere; the master volume is
/// muted throughout, so a machine with speakers hears nothing either.
/// </summary>
public sealed partial class RaylibAudioTests : IDisposable
{
    private static readonly string Clips = Path.Combine(AppContext.BaseDirectory, "音频");
    private readonly RaylibAudioDevice _device;

    public RaylibAudioTests()
    {
        if (OperatingSystem.IsLinux() && !HasSoundCard())
        {
            var config = Path.Combine(Path.GetTempPath(), "slime-farm-null-sound.conf");
            File.WriteAllText(config, "pcm.!default { type null }\n");
            // The sound library reads its configuration path from the process environment.
            setenv("ALSA_CONFIG_PATH", config, 1);
        }
        var device = RaylibAudioDevice.Open();
        _device = Assert.IsType<RaylibAudioDevice>(device);
        _device.Muted = true;
    }

    public void Dispose() => _device.Dispose();

    private static bool HasSoundCard() =>
        File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards");

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    private static AudioClip Clip(string name)
    {
        var file = Path.Combine(Clips, name + ".ogg");
        return new AudioClip("音频/" + name, file, AudioClip.ReadLength(file));
    }

    private RaylibVoice Voice() => (RaylibVoice)_device.CreateVoice();

    [SoundFact]
    public void AwayFromTheWindowEveryVoiceHoldsAndTheGamesOwnPauseIsKept()
    {
        var music = Clip("田园");
        var held = Voice();
        var paused = Voice();
        held.Play(music, 1f, loop: true);
        paused.Play(music, 1f, loop: true);
        paused.Pause();
        Assert.Equal((true, false), (held.Sounding, paused.Sounding));

        _device.Suspend(true);
        var late = Voice();
        late.Play(music, 1f, loop: true);
        // Nothing sounds while the window is away, yet to the game every voice plays on.
        Assert.Equal((false, false, false), (held.Sounding, paused.Sounding, late.Sounding));
        Assert.Equal((true, false, true), (held.IsPlaying, paused.IsPlaying, late.IsPlaying));
        // Paused and resumed while away: it waits for the window too.
        held.Pause();
        held.Resume();
        Assert.False(held.Sounding);

        // Without a window the next update finds it not minimised: back.
        _device.Update(1 / 60f);
        Assert.Equal((true, false, true), (held.Sounding, paused.Sounding, late.Sounding));
        paused.Resume();
        Assert.True(paused.Sounding);
    }

    [SoundFact]
    public void MutingSilencesTheWholeOutput()
    {
        _device.Muted = false;
        Assert.Equal(1f, Raylib_cs.Raylib.GetMasterVolume());
        _device.Muted = true;
        Assert.Equal(0f, Raylib_cs.Raylib.GetMasterVolume());
        Assert.True(_device.Muted);
    }
}
