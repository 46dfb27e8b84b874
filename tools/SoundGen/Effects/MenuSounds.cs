/*
 * Yields the recipes for menu, dialog and result-screen sounds, each joining an id, a role text
 * and a length with a callback that mixes tones into a buffer. SoundCatalog enumerates All into
 * its list, and no callback runs until SoundRecipe.Render hands it a buffer. Render then scales
 * the mix to PeakDb and caps its RMS, so the gains here mainly set the balance between layers. The
 * recipes share no state, but each id seeds its buffer's random source, so renaming one changes a
 * sound that draws from it.
 */
using Ridgewalker.SoundGen.Synthesis;

namespace Ridgewalker.SoundGen.Effects;

/// <summary>Menus, shop, level-end stings, dialogs, tutorial, signs and story pictures.</summary>
public static class MenuSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("intro", "SoundManager.beginSoundInMainMenu: intro sound, the first time the main menu opens after start and before a level's first frame", 2.4, b =>
        {
            Voices.Arpeggio(b, 0, Wave.Triangle, ["F4", "C5", "F5", "A5", "C6"], 0.1, 0.5, 0.5, 4);
            // The last arpeggio note starts at 0.4 s and rings for 0.1 * 4 = 0.4 s, so the chord,
            // entering at 0.45 s with a slow attack, swells up beneath that note instead of after
            // a gap.
            Voices.Chord(b, 0.45, ["F4", "A4", "C5", "F5"], new Tone
            {
                Wave = Wave.Saw, Length = 1.2, Envelope = new Envelope(0.3, 0.6, 0.7, 0.7),
                LowPass = 1400, VibratoRate = 4, VibratoDepth = 0.08, Gain = 0.18,
            });

            Voices.Sparkle(b, 0.5, 1.2, 12, 0.25, 2000, 5000);
            // The echo comes last because it works on what the buffer already holds; a layer added
            // below it would stay dry. Its delay is in samples, hence the conversion from seconds.
            b.Echo(AudioBuffer.ToSamples(0.15), 0.35, 0.35);
        });

        yield return new("click", "SoundManager.soundClick: button click, played by Click() and most menu commands", 0.08, b =>
        {
            b.Add(Voices.Blip(Wave.Sine, 1500, 1000, 0.035, 0.8), 0);
            // The attack is cut to 0.5 ms because the default of 2 ms would use up a fifth of this
            // 10 ms burst and soften the tick.
            b.Add(Voices.Noise(0.01, 8000, 4000, 2000, 0.3, 22050, 0.0005), 0);
        }) { PeakDb = -8 };

        yield return new("purchase", "SoundManager.soundPurchased: the one-time coin reward for opening the rate link", 0.9, b =>
        {
            Voices.Clang(b, 0, 2600, 0.3, 0.4);
            Voices.Clang(b, 0.08, 3300, 0.35, 0.4);
            Voices.Arpeggio(b, 0.15, Wave.Square, ["E6", "G6", "C7"], 0.07, 0.25, 0.25, 3);
            Voices.Sparkle(b, 0.2, 0.5, 8, 0.25);
        });

        yield return new("upgrade", "SoundManager.soundUpgrade: an upgrade step was bought", 0.8, b =>
        {
            b.Add(new Tone { Wave = Wave.Square, Frequency = 300, EndFrequency = 1200, Length = 0.25, Duty = 0.5, DutyEnd = 0.15, Envelope = new Envelope(0.005, 0.3, 0.6, 0.08), LowPass = 4000, Gain = 0.35 }, 0);
            Voices.Arpeggio(b, 0.22, Wave.Triangle, ["C6", "E6", "G6", "C7"], 0.06, 0.5, 0.5, 3);
        });

        yield return new("not_enough_coins", "SoundManager.soundNotEnoughCoin: an upgrade was refused for lack of coins", 0.45, b =>
        {
            b.Add(Voices.Held(Wave.Square, 196, 0.12, 0.5, 0.5, 1800), 0);
            // The second note starts 0.04 s after the first one's 0.12 s are over, so they read as
            // two separate buzzes. 196 / 147 is 4/3, a step down of a fourth.
            b.Add(Voices.Held(Wave.Square, 147, 0.22, 0.5, 0.5, 1800), 0.16);
        }) { PeakDb = -5 };

        yield return new("game_finish", "SoundManager.soundGamefinish: the level is finished (played at volume 0.3 when the finish sequence starts)", 1.6, b =>
        {
            Voices.Arpeggio(b, 0, Wave.Square, ["C5", "E5", "G5"], 0.1, 0.4, 0.5, 1.5);
            Voices.Chord(b, 0.3, ["C5", "E5", "G5", "C6"], new Tone
            {
                Wave = Wave.Square, Length = 0.7, Duty = 0.25, Envelope = new Envelope(0.01, 0.6, 0.6, 0.5),
                VibratoRate = 5.5, VibratoDepth = 0.15, VibratoDelay = 0.2, LowPass = 4500, Gain = 0.22,
            });

            b.Add(Voices.Noise(1.0, 9000, 4000, 4000, 0.2), 0.3);
        });

        yield return new("game_over", "SoundManager.soundGameover: the run is lost and the game-over screen shows (volume 0.5)", 1.6, b =>
        {
            Voices.Arpeggio(b, 0, Wave.Square, ["G4", "F#4", "F4"], 0.22, 0.35, 0.5, 1.1);
            // The three arpeggio notes take 0.22 s each, so 0.66 s is where a fourth would fall;
            // change one and the other must follow. Tone wants hertz while Arpeggio takes note
            // names, hence the Pitch.Hz calls. The slide lasts the whole 0.8 s, dropping one
            // octave.
            b.Add(new Tone { Wave = Wave.Square, Frequency = Music.Pitch.Hz("E4"), EndFrequency = Music.Pitch.Hz("E3"), SlideTime = 0.8, SlideCurve = 2, Length = 0.8, Duty = 0.5, Envelope = new Envelope(0.01, 0.8, 0.5, 0.2), VibratoRate = 6, VibratoDepth = 0.4, LowPass = 3000, Gain = 0.35 }, 0.66);
            b.Add(new Tone { Wave = Wave.Triangle, Frequency = Music.Pitch.Hz("E2"), Length = 0.8, Envelope = new Envelope(0.01, 0.8, 0.5, 0.2), Gain = 0.4 }, 0.66);
        });

        yield return new("shop_buy", "MainMenuShopItems.boughtSound: every purchase in the shop (volume 0.5)", 0.5, b =>
        {
            Voices.Clang(b, 0, 2100, 0.25, 0.4);
            // Equal start and end pitches make Blip leave EndFrequency null, so the note holds its
            // pitch. The next blip is 1.5 times higher, a fifth up.
            b.Add(Voices.Blip(Wave.Square, 880, 880, 0.06, 0.3, 0.25, 5000), 0.05);
            b.Add(Voices.Blip(Wave.Square, 1320, 1320, 0.15, 0.3, 0.25, 5000), 0.12);
        });

        yield return new("reward_coins", "ShopItemUI.soundRewarded: coins granted after a rewarded ad", 1.1, b =>
        {
            for (int i = 0; i < 9; i++)
            {
                // The jitter stays below the 0.08 s step, so coins keep their order and start 0.06
                // to 0.1 s apart. The last one starts at 0.66 s at the latest, which leaves its
                // ring room inside 1.1 s. Time is drawn before pitch; swapping the draws changes
                // the rendered sound.
                double t = i * 0.08 + b.Random.Range(0, 0.02);
                // One factor detunes both tones of a coin, so the interval between them stays the
                // same while coins differ from each other.
                double f = b.Random.Range(0.95, 1.1);
                b.Add(new Tone { Wave = Wave.Square, Frequency = 987.77 * f, Length = 0.04, Envelope = new Envelope(0.002, 0.04, 0.7, 0.01), LowPass = 6000, Gain = 0.25 }, t);
                b.Add(new Tone { Wave = Wave.Square, Frequency = 1318.5 * f, Length = 0.04, Envelope = Envelope.Pluck(0.15), LowPass = 6000, Gain = 0.25 }, t + 0.045);
            }
        });

        yield return new("character_pick", "MainMenu_ChracterChoose.pickSound: a character card is picked", 0.6, b =>
        {
            Voices.Arpeggio(b, 0, Wave.Square, ["G5", "B5", "D6", "G6"], 0.05, 0.3, 0.25, 3);
            b.Add(Voices.Thump(200, 100, 0.08, 0.4), 0);
        });

        string[][] scrollChimes = [["C6", "G6"], ["D6", "A6"], ["E6", "B6"]];
        for (int i = 0; i < scrollChimes.Length; i++)
        {
            // The callback runs after the loop has ended, when a captured i would be 3 and out of
            // range, so each pass keeps its own notes variable. The id and role are formatted at
            // once and may use i directly. Each pair rises by a fifth, and each scroll starts a
            // whole tone above the one before.
            string[] notes = scrollChimes[i];
            yield return new($"scroll_reveal_{i + 1}", $"Menu_Gamefinish.soundScroll{i + 1}: scroll {i + 1} of the level shows on the finish screen", 0.9, b =>
            {
                Voices.Arpeggio(b, 0, Wave.Triangle, notes, 0.09, 0.6, 0.5, 5);
                Voices.Sparkle(b, 0.05, 0.4, 5, 0.25);
            });
        }

        yield return new("dialog_alert", "DialogUITrigger.soundDetectPlayer: the player enters a dialog zone (volume 0.8)", 0.45, b =>
        {
            b.Add(Voices.Blip(Wave.Square, 1046.5, 1046.5, 0.08, 0.4, 0.25, 5000), 0);
            b.Add(Voices.Blip(Wave.Square, 1568, 1568, 0.2, 0.4, 0.25, 5000), 0.09);
        }) { PeakDb = -5 };

        yield return new("boss_reveal", "DialogUITrigger.bossVisibleSound: the boss is revealed before its fight", 1.8, b =>
        {
            b.Add(Voices.Thump(70, 28, 1.0, 1.0), 0);
            b.Add(Voices.Noise(1.2, 700, 150, 30, 0.5, 1500), 0);
            // The notes lie six semitones apart, two stacked tritones, which gives the chord its
            // tension. Its low-pass opens from 700 to 1500 Hz, so it brightens as it swells.
            Voices.Chord(b, 0.05, ["A2", "Eb3", "A3"], new Tone
            {
                Wave = Wave.Saw, Length = 1.1, Envelope = new Envelope(0.2, 0.8, 0.6, 0.5),
                LowPass = 700, LowPassEnd = 1500, VibratoRate = 4, VibratoDepth = 0.15, Gain = 0.3,
            });

            // Saturation has to follow the layers because it shapes their sum, not each one alone.
            b.Saturate(1.3);
        });

        yield return new("dialog_line", "Dialogs.soundMessages / DialogHandler.soundMessages: played with a line of a conversation", 0.35, b =>
        {
            // a short babble of syllables
            double[] pitches = [520, 600, 480, 560];
            // This loop runs inside the callback, so using i here is harmless. Syllables start
            // every 0.075 s, the last at 0.225 s, within the 0.35 s length.
            for (int i = 0; i < pitches.Length; i++)
            {
                b.Add(new Tone { Wave = Wave.Square, Frequency = pitches[i], Length = 0.05, Duty = 0.3, Envelope = new Envelope(0.004, 0.05, 0.6, 0.02), LowPass = 2500, Gain = 0.4 }, i * 0.075);
            }
        }) { PeakDb = -7 };

        for (int i = 0; i < 2; i++)
        {
            // Computed outside the callback so that each recipe captures its own value: 1900 Hz
            // for the first and 2400 Hz for the second.
            double pitch = 1900 + i * 500;
            yield return new($"type_{i + 1}", $"TextTyper.typeSound{i + 1}: a letter being typed (set on the typer; the typing never plays it, only waits a frame)", 0.04, b =>
            {
                Voices.Click(b, 0, pitch, 0.6);
            }) { PeakDb = -12 };
        }

        yield return new("dialog_next", "DialogHandler.nextSound: the next message of a bubble dialog", 0.15, b =>
        {
            b.Add(Voices.Blip(Wave.Sine, 700, 1100, 0.07, 0.7), 0);
        }) { PeakDb = -7 };

        yield return new("dialog_skip", "DialogHandler.skipSound: a bubble dialog is skipped", 0.25, b =>
        {
            Voices.Whoosh(b, 0, 0.18, 2000, 6000, 0.6, 800);
            b.Add(Voices.Blip(Wave.Sine, 1100, 600, 0.1, 0.4), 0);
        }) { PeakDb = -7 };

        yield return new("tutorial", "Tutorial.sound: a tutorial panel opens (the game pauses)", 0.7, b =>
        {
            Voices.Arpeggio(b, 0, Wave.Sine, ["A5", "E6"], 0.12, 0.6, 0.5, 4);
            // Repeats the first note's pitch, A5 at 880 Hz, just as E6 enters, so the chime ends
            // on a fifth and not on a lone note.
            b.Add(Voices.Blip(Wave.Triangle, 880, 880, 0.4, 0.2), 0.12);
        });

        yield return new("sign", "InformationSign.sound: the player arrives at an information sign", 0.5, b =>
        {
            Voices.Arpeggio(b, 0, Wave.Triangle, ["D6", "G6"], 0.08, 0.5, 0.5, 4);
            b.Add(Voices.Thump(300, 200, 0.04, 0.3), 0);
        }) { PeakDb = -5 };

        yield return new("dart_throw_ui", "DartChooseUiFx.startSound: the menu's dart effect is thrown at a pressed button (volume 0.6)", 0.2, b =>
        {
            Voices.Whoosh(b, 0, 0.15, 2500, 7000, 0.8, 1200);
        }) { PeakDb = -6 };

        yield return new("dart_hit_ui", "DartChooseUiFx.hitSound: the menu's dart hits the button (volume 0.6)", 0.2, b =>
        {
            b.Add(Voices.Thump(380, 160, 0.05, 0.7), 0);
            // A tremolo of 30 Hz over 0.12 s gives between three and four wobbles, the quiver of a
            // stuck dart, starting 5 ms after the impact.
            b.Add(new Tone { Wave = Wave.Triangle, Frequency = 240, Length = 0.12, Envelope = Envelope.Pluck(0.12), TremoloRate = 30, TremoloDepth = 0.7, Gain = 0.4 }, 0.005);
            Voices.Click(b, 0, 2200, 0.4);
        }) { PeakDb = -5 };

        yield return new("story_page", "SceneData.sound: a new picture of a story sequence shows", 0.5, b =>
        {
            b.Add(new Tone { Wave = Wave.Noise, Frequency = 22050, Length = 0.22, Envelope = new Envelope(0.08, 0.2, 0.5, 0.15), HighPass = 1500, HighPassEnd = 3000, LowPass = 7000, Gain = 0.6, TremoloRate = 18, TremoloDepth = 0.3 }, 0);
            // A small tap once the main sweep has passed its 0.22 s length, as if the page
            // settles.
            b.Add(Voices.Noise(0.03, 3000, 1500, 500, 0.3), 0.3);
        }) { PeakDb = -6 };
    }
}
