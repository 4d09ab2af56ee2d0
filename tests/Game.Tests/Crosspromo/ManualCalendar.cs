namespace HordeRun.Game.Tests.Crosspromo;

/// <summary>A calendar clock that moves only when the test moves it; its local time is in the start value's offset.</summary>
internal sealed class ManualCalendar(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;

    public override TimeZoneInfo LocalTimeZone { get; } = TimeZoneInfo.CreateCustomTimeZone("Test", start.Offset, "Test", "Test");

    public override DateTimeOffset GetUtcNow() => _now.ToUniversalTime();

    public void Advance(TimeSpan by) => _now += by;
}
