using Platform.Scene;

namespace Platform.Adverts;

/// <summary>Lets the advert service hear the frame loop, so its callbacks come on the main thread.</summary>
internal sealed class AdvertDriver : Component
{
    private readonly RewardedAdverts _service;

    public AdvertDriver(RewardedAdverts service) => _service = service;

    protected internal override void OnFrame() => _service.Tick();
}
