/*
 * Builds the game's sound effects as short mono buffers and hands them to the sink as WAV data.
 * Write runs one recipe after another through a local Add, which allocates the buffer, lets the
 * recipe fill it, evens out the level and encodes it. Recipes layer Signal's tones and noise,
 * which add to the buffer, while Saturate and Lowpass rework all that is in it so far, so the
 * order of calls shapes the sound. Shot, Growl and Boom are shared recipes; the last two end with
 * such whole-buffer steps.
 */
using HordeRun.AssetGen.Output;
using static HordeRun.AssetGen.Audio.Signal;

namespace HordeRun.AssetGen.Audio;

/// <summary>Every sound effect, synthesised and written as content/sounds/&lt;name&gt;.wav (22,050 Hz mono).</summary>
internal static class SoundEffects
{
    public static IReadOnlyList<(string Name, string Use)> Write(AssetSink sink)
    {
        var list = new List<(string, string)>();
        void Add(string name, string use, float seconds, Action<float[]> make, bool loop = false)
        {
            var buf = Buffer(seconds);
            make(buf);
            // Normalize brings the peak to 0.85 first, so the gains in a recipe mainly set the
            // balance of its layers, not the final volume. LimitLoudness can then only lower it: a
            // steady square wave leaves with a peak of 0.2, not 0.85.
            Normalize(buf, 0.85f);
            LimitLoudness(buf, 0.2f);
            // Loops skip the fades, which would leave a dip each time the sound wraps; their
            // recipes must bring matching ends themselves.
            if (!loop)
                Declick(buf);
            sink.Write($"sounds/{name}.wav", WavFile.Encode(buf, EffectRate));
            list.Add((name, use));
        }

        Add("player_run", "footstep run loop (`cRun`)", 0.5f, b =>
        {
            // Steps sit 0.25 s apart in a 0.5 s loop, so the gap across the wrap equals the gap
            // inside it. The seed comes from the time, giving each footfall its own noise.
            foreach (float at in new[] { 0.02f, 0.27f })
            {
                Noise(b, at, 0.09f, 2500, 500, 0.8f, Decay(9), (uint)(at * 1000) + 1);
                Tone(b, at, 0.07f, 140, 70, Wave.Sine, 0.6f, Decay(8));
            }
        }, loop: true);
        Add("player_jump", "jump (`cJump`)", 0.3f, b =>
        {
            Tone(b, 0, 0.25f, 220, 520, Wave.Square, 0.35f, Punch(0.05f, 4));
            Noise(b, 0, 0.08f, 3000, 800, 0.4f, Decay(10), 3);
        });
        Add("player_damage", "hurt and death (`cDamage`)", 0.45f, b =>
        {
            Tone(b, 0, 0.4f, 420, 160, Wave.Saw, 0.45f, Punch(0.03f, 4));
            Tone(b, 0, 0.4f, 430, 165, Wave.Square, 0.2f, Punch(0.03f, 4));
            Noise(b, 0, 0.12f, 4000, 600, 0.5f, Decay(8), 5);
            Lowpass(b, 3000);
        });
        Add("player_death", "last heart lost", 1.2f, b =>
        {
            Tone(b, 0, 1.1f, 330, 60, Wave.Saw, 0.45f, Punch(0.02f, 3));
            Tone(b, 0.05f, 1.0f, 247, 50, Wave.Square, 0.25f, Punch(0.02f, 3));
            Lowpass(b, 2200);
        });
        Add("hatchet_swing", "hatchet (`cHatchet`)", 0.3f, b =>
        {
            Noise(b, 0, 0.25f, 600, 5000, 0.8f, t => MathF.Sin(t * MathF.PI), 7);
            Tone(b, 0.18f, 0.08f, 180, 90, Wave.Sine, 0.6f, Decay(12));
        });
        Add("hatchet_hit", "hatchet blade striking", 0.3f, b =>
        {
            Noise(b, 0, 0.12f, 3500, 700, 0.9f, Decay(14), 8);
            Tone(b, 0, 0.2f, 220, 110, Wave.Triangle, 0.7f, Decay(10));
        });
        Add("bullet_hit", "a bullet stopped by a wall, platform or enemy", 0.2f, b =>
        {
            Noise(b, 0, 0.15f, 6000, 1200, 0.8f, Decay(16), 10);
            Tone(b, 0, 0.1f, 900, 400, Wave.Square, 0.25f, Decay(18));
        });
        Add("pistol_shot", "pistol (`cPistol`)", 0.35f, b => Shot(b, 0, 1f, 9));
        Add("m4_burst", "M4 three-round burst (`cM4`)", 0.55f, b =>
        {
            // Shots start at 0, 0.12 and 0.24 s; each noise tail of 0.25 s overlaps the next shot,
            // and the last ends at 0.49 s, inside the buffer. Seeds 11 to 13 keep the three from
            // sounding identical.
            for (int k = 0; k < 3; k++)
                Shot(b, k * 0.12f, 0.85f, (uint)(11 + k));
        });
        Add("shotgun_shot", "shotgun (`cShotgun`)", 0.7f, b =>
        {
            Noise(b, 0, 0.6f, 5000, 250, 1f, Punch(0.005f, 5), 13);
            Tone(b, 0, 0.35f, 120, 40, Wave.Sine, 1f, Decay(6));
            Noise(b, 0.45f, 0.08f, 3000, 2000, 0.25f, Decay(20), 14);
            Noise(b, 0.56f, 0.06f, 3000, 2000, 0.25f, Decay(20), 15);
            Saturate(b, 2f);
        });
        Add("zombie_growl", "zombie \"Arrh\" (`cArrh`)", 1.0f, b => Growl(b, 0, 0.95f, 95, 17));
        Add("zombie_groan", "idle moan of a zombie nearby", 1.6f, b =>
        {
            Growl(b, 0, 1.5f, 70, 21);
            Lowpass(b, 900);
        });
        Add("zombie_attack", "zombie attack loop (`cAttack`)", 0.8f, b =>
        {
            // Growl comes first because its saturation and filter cover the whole buffer; the
            // noise and thud added after it stay unfiltered.
            Growl(b, 0, 0.35f, 120, 19);
            Noise(b, 0.4f, 0.15f, 1500, 3000, 0.6f, Punch(0.2f, 6), 20);
            Tone(b, 0.45f, 0.1f, 160, 90, Wave.Sine, 0.6f, Decay(10));
        }, loop: true);
        Add("zombie_hurt", "zombie hurt (`cDamage`)", 0.4f, b =>
        {
            Growl(b, 0, 0.35f, 150, 23);
            Noise(b, 0, 0.08f, 2500, 600, 0.7f, Decay(12), 24);
        });
        Add("zombie_death", "zombie falls", 0.9f, b =>
        {
            Growl(b, 0, 0.6f, 110, 25);
            Noise(b, 0.55f, 0.3f, 800, 150, 0.9f, Decay(6), 26);
            Tone(b, 0.55f, 0.25f, 90, 45, Wave.Sine, 0.9f, Decay(7));
        });
        Add("drone_takeoff", "drone take-off (`startBoomAudioClip`)", 1.2f, b =>
        {
            Tone(b, 0, 1.2f, 80, 320, Wave.Saw, 0.35f, Flat(0.2f, 0.2f));
            Tone(b, 0, 1.2f, 82, 330, Wave.Square, 0.15f, Flat(0.2f, 0.2f));
            Noise(b, 0, 0.3f, 4000, 300, 0.7f, Decay(6), 27);
            Lowpass(b, 2500);
        });
        Add("drone_fire", "drone fire (`fireAudioClip`)", 0.45f, b =>
        {
            Tone(b, 0, 0.4f, 1400, 180, Wave.Square, 0.45f, Decay(6));
            Tone(b, 0, 0.4f, 700, 90, Wave.Sine, 0.5f, Decay(5));
        });
        Add("drone_hurt", "drone hurt (`damageAudioClip`)", 0.35f, b =>
        {
            Tone(b, 0, 0.3f, 900, 300, Wave.Square, 0.35f, Decay(8));
            Noise(b, 0, 0.2f, 6000, 2000, 0.6f, Decay(10), 29);
        });
        Add("turret_start", "turret wake-up (`startTakeoffTurretAudio`)", 0.9f, b =>
        {
            Tone(b, 0, 0.7f, 60, 240, Wave.Saw, 0.4f, Flat(0.05f, 0.3f));
            Noise(b, 0, 0.7f, 600, 1400, 0.3f, Flat(0.05f, 0.3f), 31);
            Tone(b, 0.7f, 0.15f, 1200, 1200, Wave.Sine, 0.4f, Decay(8));
            Lowpass(b, 3000);
        });
        Add("turret_fire", "turret fire (`fireTurretAudio`)", 0.5f, b =>
        {
            Noise(b, 0, 0.4f, 3000, 300, 0.9f, Punch(0.01f, 6), 33);
            Tone(b, 0, 0.35f, 300, 80, Wave.Square, 0.4f, Decay(6));
        });
        Add("turret_hurt", "turret hurt (`damageTurretAudio`)", 0.3f, b =>
        {
            Tone(b, 0, 0.25f, 1800, 900, Wave.Triangle, 0.5f, Decay(10));
            Noise(b, 0, 0.12f, 6000, 3000, 0.5f, Decay(14), 35);
        });
        Add("turret_death", "turret death (`deathTurretAudio`)", 1.3f, b =>
        {
            Tone(b, 0, 0.9f, 400, 40, Wave.Saw, 0.4f, Decay(3));
            // Boom saturates the whole buffer, so the falling tone laid down before it is
            // distorted along with the blast.
            Boom(b, 0.1f, 1.1f, 37);
        });
        Add("saw_loop", "moving saw running loop (`liveAudioClip`)", 1.0f, b =>
        {
            // 880 and 1320 cycles fit exactly into the one-second buffer, so both tones reach the
            // wrap at the phase they began with. A fractional count would jump there.
            Tone(b, 0, 1f, 880, 880, Wave.Saw, 0.25f, _ => 1f);
            Tone(b, 0, 1f, 1320, 1320, Wave.Square, 0.08f, _ => 1f);
            Noise(b, 0, 1f, 3000, 3000, 0.2f, _ => 1f, 39);
            Lowpass(b, 5000);
        }, loop: true);
        Add("saw_hit", "saw hits the player (`attackPlayerAudioClip`, `SawStay.audioClip`)", 0.5f, b =>
        {
            Tone(b, 0, 0.45f, 1500, 600, Wave.Saw, 0.4f, Decay(5));
            Noise(b, 0, 0.3f, 7000, 1500, 0.7f, Decay(7), 41);
        });
        Add("explosion", "barrel, bomb and jumping-bomb blast", 1.6f, b => Boom(b, 0, 1.6f, 43));
        Add("bomb_beep", "bomb blink", 0.15f, b => Tone(b, 0, 0.12f, 1760, 1760, Wave.Square, 0.4f, Flat(0.01f, 0.3f)));
        Add("coin", "coin pick-up (`audioClipMoney`)", 0.35f, b =>
        {
            Tone(b, 0, 0.08f, 988, 988, Wave.Square, 0.35f, Flat(0.01f, 0.2f));
            // Starts 10 ms before the first note ends, while that one is fading, so there is no
            // gap between them.
            Tone(b, 0.07f, 0.26f, 1319, 1319, Wave.Square, 0.35f, Decay(6));
        });
        Add("pickup", "cartridges and other pick-ups (`audioClip`)", 0.35f, b =>
        {
            Tone(b, 0, 0.1f, 523, 523, Wave.Triangle, 0.5f, Flat(0.01f, 0.2f));
            Tone(b, 0.08f, 0.1f, 659, 659, Wave.Triangle, 0.5f, Flat(0.01f, 0.2f));
            Tone(b, 0.16f, 0.18f, 784, 784, Wave.Triangle, 0.5f, Decay(5));
            Noise(b, 0, 0.05f, 5000, 2000, 0.3f, Decay(20), 45);
        });
        Add("medkit", "medical kit", 0.6f, b =>
        {
            foreach (var (at, f) in new[] { (0f, 523f), (0.1f, 784f), (0.2f, 1047f) })
                Tone(b, at, 0.35f, f, f, Wave.Sine, 0.45f, Decay(4));
        });
        Add("button_click", "interface click (`buttonClickAudio`)", 0.08f, b =>
        {
            Tone(b, 0, 0.06f, 1800, 900, Wave.Sine, 0.7f, Decay(14));
            Noise(b, 0, 0.02f, 8000, 4000, 0.3f, Decay(20), 47);
        });
        Add("win", "level finished (`winSound`)", 2.0f, b =>
        {
            float[] notes = [523, 659, 784, 1047];
            // The first three notes last 0.2 s but start 0.14 s apart, so they overlap by 60 ms;
            // the fourth is held for 1.4 s.
            for (int k = 0; k < notes.Length; k++)
                Tone(b, k * 0.14f, k == 3 ? 1.4f : 0.2f, notes[k], notes[k], Wave.Square, 0.25f, k == 3 ? Punch(0.02f, 2.5f) : Flat(0.01f, 0.3f));
            // The chord enters at 0.42 s, which is 3 × 0.14, together with the held fourth note;
            // if the spacing above changes, this must move too.
            foreach (float f in new[] { 523f, 659f, 784f })
                Tone(b, 0.42f, 1.5f, f, f, Wave.Triangle, 0.2f, Punch(0.05f, 2));
            Lowpass(b, 6000);
        });
        Add("lose", "heart lost (`looseSound`)", 2.0f, b =>
        {
            float[] notes = [392, 370, 349, 262];
            // Only the last note glides, from 262 to about 246 Hz, and it ends at 0.96 + 1.0 =
            // 1.96 s, just inside the buffer.
            for (int k = 0; k < notes.Length; k++)
                Tone(b, k * 0.32f, k == 3 ? 1.0f : 0.3f, notes[k], k == 3 ? notes[k] * 0.94f : notes[k], Wave.Square, 0.25f, k == 3 ? Decay(2.5f) : Flat(0.02f, 0.3f));
            Lowpass(b, 3000);
        });
        return list;
    }

    /// <summary>Scales a sound down when its RMS level exceeds the target, so square tones do not drown the rest.</summary>
    private static void LimitLoudness(float[] buf, float targetRms)
    {
        double sum = 0;
        foreach (float v in buf)
            sum += v * v;
        float rms = (float)Math.Sqrt(sum / buf.Length);
        // Quiet sounds are left alone, never raised. With an RMS of 0.4 each sample is halved, and
        // the peak falls by the same factor.
        if (rms > targetRms)
            for (int i = 0; i < buf.Length; i++)
                buf[i] *= targetRms / rms;
    }

    /// <summary>
    /// Layers a noise crack, a falling low sine and a 30 ms square snap, all scaled by gain. It
    /// only adds to the buffer, so the burst can call it repeatedly without reworking earlier
    /// shots.
    /// </summary>
    private static void Shot(float[] b, float at, float gain, uint seed)
    {
        Noise(b, at, 0.25f, 7000, 400, gain, Punch(0.004f, 9), seed);
        Tone(b, at, 0.18f, 180, 50, Wave.Sine, gain * 0.9f, Decay(8));
        Tone(b, at, 0.03f, 2500, 800, Wave.Square, gain * 0.3f, Decay(20));
    }

    private static void Growl(float[] b, float at, float length, float pitch, uint seed)
    {
        var rng = new Drawing.Rng(seed);
        int s0 = (int)(at * EffectRate), n = (int)(length * EffectRate);
        double phase = 0;
        float low = 0;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float t = i / (float)n;
            // Here t runs from 0 to 1 over the sound, so the wobble makes about 6.4 slow and 15.4
            // fast swings whatever the length; a longer growl therefore wavers more slowly.
            float wobble = 1 + 0.12f * MathF.Sin(t * 40) + 0.05f * MathF.Sin(t * 97);
            // Pitch sinks to 70% of its start by the end; phase is summed per sample so that the
            // changing frequency causes no jumps.
            phase += pitch * wobble * (1 - 0.3f * t) / EffectRate;
            float p = (float)(phase - Math.Floor(phase));
            float voice = (2 * p - 1) * (0.6f + 0.4f * MathF.Sin(t * 23));
            low += (rng.Range(-1f, 1f) - low) * 0.25f;
            float env = MathF.Min(1, t * 8) * MathF.Min(1, (1 - t) * 4);
            b[s0 + i] += (voice * 0.7f + low * 0.5f) * env;
        }
        Saturate(b, 1.8f);
        Lowpass(b, 1600);
    }

    private static void Boom(float[] b, float at, float length, uint seed)
    {
        Noise(b, at, length, 3000, 80, 1f, Punch(0.01f, 4), seed);
        Tone(b, at, length * 0.6f, 90, 28, Wave.Sine, 1f, Decay(4));
        // A different seed gives this later, duller layer its own noise rather than a repeat of
        // the first sequence.
        Noise(b, at + 0.05f, length * 0.5f, 900, 200, 0.6f, Decay(3), seed + 1);
        Saturate(b, 2.5f);
    }
}
