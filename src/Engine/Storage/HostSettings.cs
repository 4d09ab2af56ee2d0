using HordeRun.Engine.Core;

namespace HordeRun.Engine.Storage;

public static class HostSettings
{
    extension(EngineHost host)
    {
        /// <summary>The host's stored settings: the store it was made with, else one in memory for the run, made on first use.</summary>
        public ISettingsStore Settings => host.Part<ISettingsStore>() ?? host.AddPart<ISettingsStore>(new MemorySettingsStore());
    }
}
