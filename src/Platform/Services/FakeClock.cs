namespace Platform.Services;

/// <summary>A clock that moves only when told to; the headless host advances it with game time.</summary>
public sealed class FakeClock : IClock
{
    public FakeClock(DateTime start) => Now = DateTime.SpecifyKind(start, DateTimeKind.Local);

    public DateTime Now { get; private set; }

    public void Advance(TimeSpan span) => Now = Now.Add(span);

    public void Set(DateTime time) => Now = DateTime.SpecifyKind(time, DateTimeKind.Local);
}
