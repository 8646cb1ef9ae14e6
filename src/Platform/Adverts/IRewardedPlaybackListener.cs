namespace Platform.Adverts;

/// <summary>Hears what happens while a rewarded video plays. Called on the main thread, from the frame loop.</summary>
public interface IRewardedPlaybackListener
{
    void OnShown();

    void OnShowFailed(int code, string message);

    /// <summary>The video played to its end.</summary>
    void OnVideoComplete();

    /// <summary>The player closed the video before its end.</summary>
    void OnSkipped();

    /// <summary>The video played to its end but its reward could not be checked: nothing is earned.</summary>
    void OnVerificationFailed();

    /// <summary>Whether the reward was earned: true only for a video watched to its end.</summary>
    void OnRewardVerified(bool verified, int amount, string name);

    void OnClosed();
}
