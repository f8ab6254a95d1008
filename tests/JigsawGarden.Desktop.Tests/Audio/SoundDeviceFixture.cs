using JigsawGarden.Desktop.Audio;
using JigsawGarden.Platform.Audio;
using JigsawGarden.Platform.Diagnostics;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace JigsawGarden.Desktop.Tests.Audio;

/// <summary>Learns once whether this machine has a sound device, and says so in the run's output when it has none.</summary>
public sealed class SoundDeviceFixture
{
    public const string NoDevice = "no sound device here (CI points ALSA_CONFIG_PATH at a null device)";

    public SoundDeviceFixture(IMessageSink diagnostics)
    {
        var backend = RaylibAudioBackend.Open(new Log { WriteToConsole = false });
        HasDevice = backend is not SilentAudioBackend;
        (backend as IDisposable)?.Dispose();
        if (!HasDevice)
        {
            diagnostics.OnMessage(new DiagnosticMessage($"audio tests skipped: {NoDevice}"));
        }
    }

    public bool HasDevice { get; }
}
