using Engine;
using Engine.Desktop;

namespace Game.App;

/// <summary>Opens the sound device for a windowed run; without one the game runs silent.</summary>
public static class AudioSetup
{
    public static IDisposable? Start()
    {
        var output = new RaylibAudioOutput();
        if (!output.Start())
        {
            output.Dispose();
            return null;
        }
        AudioSystem.Attach(output);
        return new Closer(output);
    }

    private sealed class Closer(RaylibAudioOutput output) : IDisposable
    {
        public void Dispose()
        {
            AudioSystem.Detach();
            output.Dispose();
        }
    }
}
