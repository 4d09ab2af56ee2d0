using HordeRun.Engine.Core;

namespace HordeRun.Engine.Input;

public static class HostInput
{
    extension(EngineHost host)
    {
        /// <summary>The host's input, made on first use; what is fed between frames is applied at the start of the next.</summary>
        public InputState Input => host.Part<InputState>() ?? host.AddPart(new InputState());
    }
}
