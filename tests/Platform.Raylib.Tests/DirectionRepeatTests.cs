using Platform.Raylib.Input;

namespace Platform.Raylib.Tests;

public class DirectionRepeatTests
{
    [Fact]
    public void AHeldDirectionFiresAtOnceThenAfterThePauseThenSteadilyAndALetGoStartsAgain()
    {
        var repeat = new DirectionRepeat(2, firstRepeatSeconds: 0.4, repeatSeconds: 0.1);
        var fired = new List<double>();
        for (var t = 0.0; t < 0.75; t += 0.05)
            if (repeat.Fires(0, held: true, Math.Round(t, 2))) fired.Add(Math.Round(t, 2));
        Assert.Equal(new[] { 0.0, 0.4, 0.5, 0.6, 0.7 }, fired);
        // The other direction is its own; let go and held again, the first one fires at once.
        Assert.False(repeat.Fires(1, held: false, 0.75));
        Assert.False(repeat.Fires(0, held: false, 0.75));
        Assert.True(repeat.Fires(0, held: true, 0.8));
        Assert.False(repeat.Fires(0, held: true, 0.85));
    }
}
