using System.Globalization;
using Korvanta.Game.Garage;
using Korvanta.Kits.Ads;

namespace Korvanta.Game.Ads;

// The shop's video button, written every frame: "Wait: " and the seconds left after a paid
// video, else "WATCH" when a video is loaded and "Unavailable" when not, in the garage's
// language. A button that cannot play is greyed out and takes no press, and the line under
// the amount says why: a video is loading, the network cannot be reached, or it had none.
public sealed partial class reclam_controller
{
    private void RewardedCaption()
    {
        if (text_whatchvideo is null && timer <= 0f)
            return;
        bool russian = garage_controller?.GetComponent<Garage_controller>()?.language_nomber == 1f;
        string caption;
        if (timer > 0f)
        {
            timer -= FrameTime;
            caption = "Wait: " + ((int)MathF.Ceiling(timer)).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            caption = (rewarded_video_ready ? GarageWords.Watch : GarageWords.Unavailable).In(russian);
        }
        if (text_whatchvideo is not null)
            text_whatchvideo.Text = caption;
        bool playable = timer <= 0f && rewarded_video_ready;
        if (button_whatchvideo is not null)
            button_whatchvideo.Interactable = playable;
        if (text_whatchvideo_reason is not null)
            text_whatchvideo_reason.Text = timer > 0f || playable ? "" : WhyNoVideo().In(russian);
    }

    /// <summary>Why no video is ready: the last load's failure, else one is still on its way.</summary>
    private GarageWord WhyNoVideo() => Rewarded?.LastLoadFailure?.Code switch
    {
        null => GarageWords.VideoLoading,
        AdErrorCode.Network => GarageWords.NoConnection,
        _ => GarageWords.NoVideo,
    };
}
