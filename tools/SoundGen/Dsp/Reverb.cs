/*
 * Turns a dry signal into reverberation by feeding each sample to two independent channels. In a
 * channel, eight combs run in parallel and their summed output passes through four all-passes in
 * turn. The delay lines keep their contents between calls, so an instance serves one continuous
 * signal, with samples given in order.
 */
namespace Ironhold.SoundGen.Dsp;

/// <summary>Small stereo room: parallel damped combs into series all-passes, per channel.</summary>
public sealed class Reverb
{
    private static readonly int[] _combLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] _allPassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly Channel _left;
    private readonly Channel _right;

    public Reverb(double room = 0.8, double damp = 0.3)
    {
        _left = new Channel(0, room, damp);
        _right = new Channel(StereoSpread, room, damp);
    }

    public (float Left, float Right) Process(float x) => (_left.Process(x), _right.Process(x));

    /// <summary>The wet signal of a whole mono buffer, summed to mono.</summary>
    public static float[] WetMono(float[] dry, double room, double damp)
    {
        var reverb = new Reverb(room, damp);
        // As long as the input, so ringing past its end is cut; to keep the tail, dry must end in
        // enough silence.
        var wet = new float[dry.Length];
        for (int i = 0; i < dry.Length; i++)
        {
            var (l, r) = reverb.Process(dry[i]);
            wet[i] = (l + r) * 0.5f;
        }
        return wet;
    }

    private sealed class Channel
    {
        private readonly float[][] _combs;
        private readonly float[] _combStore;
        private readonly int[] _combAt;
        private readonly float[][] _allPasses;
        private readonly int[] _allPassAt;
        private readonly float _feedback, _damp;

        public Channel(int spread, double room, double damp)
        {
            _combs = _combLengths.Select(n => new float[n + spread]).ToArray();
            _combStore = new float[_combs.Length];
            _combAt = new int[_combs.Length];
            _allPasses = _allPassLengths.Select(n => new float[n + spread]).ToArray();
            _allPassAt = new int[_allPasses.Length];
            // Must stay below 1 or the combs would not die away: room 0.8 gives 0.924, room 1
            // gives 0.98.
            _feedback = (float)(0.7 + 0.28 * room);
            _damp = (float)damp;
        }

        public float Process(float x)
        {
            float input = x * 0.015f;
            float sum = 0;
            for (int c = 0; c < _combs.Length; c++)
            {
                var line = _combs[c];
                // Read before the write below: the slot holds what went in one line length ago, so
                // the shortest left comb first answers after 1116 samples, about 25 ms.
                float y = line[_combAt[c]];
                _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
                line[_combAt[c]] = input + _combStore[c] * _feedback;
                _combAt[c] = (_combAt[c] + 1) % line.Length;
                sum += y;
            }
            for (int a = 0; a < _allPasses.Length; a++)
            {
                var line = _allPasses[a];
                float stored = line[_allPassAt[a]];
                // Here sum is still this stage's input; the next line replaces it with the output,
                // so the order matters.
                line[_allPassAt[a]] = sum + stored * 0.5f;
                sum = stored - sum;
                _allPassAt[a] = (_allPassAt[a] + 1) % line.Length;
            }
            return sum;
        }
    }
}
