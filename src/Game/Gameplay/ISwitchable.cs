namespace HordeRun.Game.Gameplay;

/// <summary>Something the activation area wakes: it stays idle until its <c>switchOn</c> is set.</summary>
public interface ISwitchable
{
    bool SwitchOn { get; set; }
}
