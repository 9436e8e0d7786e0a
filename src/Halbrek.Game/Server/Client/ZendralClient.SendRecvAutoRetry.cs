using System.Collections;
using Halbrek.BackoffAlgorithm;
using Halbrek.RNG;

namespace Halbrek;

partial class ZendralClient
{
    /// <summary>The automatic-retry delays: from 1 s, each drawn up to three times the last, never above 10 s, four in a row at most.</summary>
    public sealed class SendRecvAutoRetry : ExpoBackoffDecorr
    {
        /// <summary>How many automatic retries one failure streak gets before the box.</summary>
        public const int MaxAttempts = 4;

        private readonly TimeProvider m_clock;

        public SendRecvAutoRetry(TimeProvider clock, IGenerator? rng = null)
            : base(1f, 10f, rng) => m_clock = clock;

        /// <summary>False once four retries have been drawn; the caller then shows the box.</summary>
        public override bool MoveNext() => Attempt < MaxAttempts && base.MoveNext();

        /// <summary>Waits the drawn delay in real time, unaffected by the game's time scale.</summary>
        public IEnumerator iWaitForRetry()
        {
            if (!(Current > 0f))
                yield break;
            var start = m_clock.GetTimestamp();
            var delay = TimeSpan.FromSeconds(Current);
            while (m_clock.GetElapsedTime(start) < delay)
                yield return null;
        }
    }
}
