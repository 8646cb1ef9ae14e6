/*
 * Supplies local wall-clock time, read afresh on each access; it can jump backwards.
 */
namespace Platform.Services;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
