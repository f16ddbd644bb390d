using System.Collections;
using AntidoteAlley.Platform;

/// <summary>
/// One advert on screen and the reports it brings, so that it settles exactly once. Services differ
/// in the order of "earned" and "closed": a close that comes first waits a moment for a late
/// "earned" before it counts as closed early; the flow then sees earned-then-closed either way.
/// Anything after the show has settled is ignored.
/// </summary>
public sealed partial class ADManager
{
    /// <summary>How long a close waits for a late "earned", in real seconds.</summary>
    public const float LateRewardSeconds = 0.5f;

    private sealed class AdvertShow(ADManager owner, CAdsManager.VideoAdsCallBack flow)
    {
        private bool _earned, _closing, _settled;

        public void Report(int code, string type)
        {
            if (_settled)
            {
                Log.Info($"Adverts: report {code} after the advert settled; ignored.");
                return;
            }
            switch (code)
            {
                case CAdsManager.Earned:
                    if (_earned) return;
                    _earned = true;
                    flow(code, type);
                    if (_closing) Settle(CAdsManager.Closed, type);
                    break;
                case CAdsManager.Closed:
                    if (_earned) Settle(code, type);
                    else if (!_closing)
                    {
                        _closing = true;
                        if (owner.IsAlive()) owner.StartRoutine(CloseLater(type));
                        else Settle(code, type);
                    }
                    break;
                case CAdsManager.FailedToShow or CAdsManager.FailedToLoad:
                    if (_earned) Settle(CAdsManager.Closed, type);
                    else Settle(code, type);
                    break;
                default:
                    flow(code, type);
                    break;
            }
        }

        private IEnumerator CloseLater(string type)
        {
            yield return Wait.Realtime(LateRewardSeconds);
            if (!_settled && !_earned) Settle(CAdsManager.Closed, type);
        }

        private void Settle(int code, string type)
        {
            _settled = true;
            flow(code, type);
        }
    }
}
