#!/usr/bin/env python3
"""Synthesises the sample sounds of content/sounds: short interface sounds and two looping tunes.

Every sound is made here from sine waves and envelopes, so the files are this project's own work and carry its
licence (see content/sounds/README.md). Run from the repository root after changing a sound:

    python3 src/Tools/content/make_sounds.py

The output is deterministic: the same script writes the same bytes.
"""
import math
import os
import struct
import wave

RATE = 22050
OUT = os.path.join("content", "sounds", "sound")


def note(n):
    """Frequency of a note counted in semitones from A4 (440 Hz)."""
    return 440.0 * 2 ** (n / 12.0)


def tone(freq, seconds, volume=0.5, attack=0.005, decay=None, harmonics=((1, 1.0),)):
    count = int(RATE * seconds)
    decay = seconds if decay is None else decay
    out = []
    for i in range(count):
        t = i / RATE
        env = min(1.0, t / attack) * math.exp(-3.0 * t / decay)
        # The last few milliseconds fade to zero so no sound ends on a click.
        env *= min(1.0, (count - i) / (RATE * 0.004))
        v = sum(a * math.sin(2 * math.pi * freq * h * t) for h, a in harmonics)
        out.append(volume * env * v)
    return out


def mix(target, samples, start):
    at = int(start * RATE)
    if len(target) < at + len(samples):
        target.extend([0.0] * (at + len(samples) - len(target)))
    for i, s in enumerate(samples):
        target[at + i] += s


def write(name, samples):
    path = os.path.join(OUT, name + ".wav")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    peak = max(1e-9, max(abs(s) for s in samples))
    scale = min(1.0, 0.9 / peak)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s * scale)) * 32767)) for s in samples))


BELL = ((1, 1.0), (2, 0.4), (3, 0.15))
SOFT = ((1, 1.0), (2, 0.2))


def ui_sounds():
    write("ui/ui_tap", tone(note(15), 0.08, decay=0.05, harmonics=SOFT))
    click = tone(note(12), 0.10, decay=0.06, harmonics=SOFT)
    write("ui/ui_click", click)
    # The title's buttons ask for their sounds by these names.
    write("ui/ui_button_click", click)
    ok = []
    mix(ok, tone(note(7), 0.12, decay=0.1, harmonics=BELL), 0.0)
    mix(ok, tone(note(14), 0.22, decay=0.15, harmonics=BELL), 0.07)
    write("ui/ui_ok", ok)
    write("ui/ui_button_ok", ok)
    cancel = []
    mix(cancel, tone(note(7), 0.12, decay=0.1, harmonics=SOFT), 0.0)
    mix(cancel, tone(note(2), 0.2, decay=0.12, harmonics=SOFT), 0.07)
    write("ui/ui_cancel", cancel)
    write("ui/ui_back", tone(note(5), 0.14, decay=0.08, harmonics=SOFT))
    pop = []
    mix(pop, tone(note(10), 0.1, volume=0.4, decay=0.08, harmonics=SOFT), 0.0)
    mix(pop, tone(note(17), 0.16, volume=0.4, decay=0.1, harmonics=SOFT), 0.04)
    write("ui/ui_pop_open", pop)
    close = []
    mix(close, tone(note(17), 0.1, volume=0.4, decay=0.08, harmonics=SOFT), 0.0)
    mix(close, tone(note(10), 0.16, volume=0.4, decay=0.1, harmonics=SOFT), 0.04)
    write("ui/ui_pop_close", close)
    star = []
    for k, n in enumerate((19, 23, 26, 31)):
        mix(star, tone(note(n), 0.35, volume=0.4, decay=0.25, harmonics=BELL), k * 0.05)
    write("ui/ui_star", star)


def tune(chords, beat, melody):
    """A looping tune: one chord a bar as a soft arpeggio over a bass note, and a bell melody on top."""
    song = []
    bar = beat * 4
    for b, chord in enumerate(chords):
        start = b * bar
        mix(song, tone(note(chord[0] - 24), bar, volume=0.35, decay=bar * 1.5, harmonics=SOFT), start)
        for k in range(8):
            n = chord[k % len(chord)] - (12 if k % 2 else 0)
            mix(song, tone(note(n), beat, volume=0.18, decay=beat, harmonics=SOFT), start + k * beat / 2)
    for at, n, length in melody:
        mix(song, tone(note(n), length * beat, volume=0.3, decay=length * beat, harmonics=BELL), at * beat)
    # The loop is exactly the bars long: what rings past the end is folded back onto the start.
    total = int(len(chords) * bar * RATE)
    head, tail = song[:total], song[total:]
    for i, s in enumerate(tail[:total]):
        head[i] += s
    return head


def tunes():
    # C major, A minor, F major, G major: a calm title theme, also the opening the title scene plays.
    title = tune([(3, 7, 10), (0, 3, 7), (-4, 0, 3), (-2, 2, 5)], 0.5,
                 [(0, 15, 2), (2, 14, 1), (3, 10, 1), (4, 12, 3), (8, 10, 2), (10, 8, 2), (12, 7, 2), (14, 10, 2)])
    write("bgm/bgm_title", title)
    write("bgm/game_opening", title)
    # D minor, B flat, F, C: the hub's busier theme.
    write("bgm/map_music", tune([(5, 8, 12), (1, 5, 8), (-4, 0, 3), (-9, -5, -2)], 0.4,
                                [(0, 17, 1), (1, 15, 1), (2, 12, 2), (4, 13, 1), (5, 12, 1), (6, 8, 2), (8, 12, 1), (9, 10, 1),
                                 (10, 7, 2), (12, 10, 1), (13, 12, 1), (14, 15, 2)]))


def race_sounds():
    """The dog race and the arena: four lanes of paw patter (each a little higher), the race's start call and
    finish chime, its tune, and the arena's two ready calls."""
    for lane in range(1, 5):
        patter = []
        for k, at in enumerate((0.0, 0.07, 0.19, 0.26)):
            mix(patter, tone(70 + 12 * lane + 8 * (k % 2), 0.06, volume=0.6, attack=0.002, decay=0.03, harmonics=((1, 1.0), (3, 0.3))), at)
        write("effect/npc/dog_run_%02d" % lane, patter)
    start = []
    for k, n in enumerate((3, 3, 3, 15)):
        mix(start, tone(note(n), 0.5 if k == 3 else 0.16, volume=0.45, decay=0.4, harmonics=BELL), k * 0.25)
    write("ui/dog_game_start", start)
    end = []
    for k, n in enumerate((10, 14, 17, 22)):
        mix(end, tone(note(n), 0.7, volume=0.35, decay=0.6, harmonics=BELL), k * 0.09)
    write("ui/dog_game_end", end)
    # G major, E minor, C major, D major at a gallop.
    write("bgm/dog_game_bgm", tune([(10, 14, 17), (7, 10, 14), (3, 7, 10), (5, 9, 12)], 0.3,
                                   [(0, 22, 1), (1, 21, 1), (2, 19, 1), (3, 17, 1), (4, 19, 2), (6, 14, 2), (8, 17, 1),
                                    (9, 19, 1), (10, 21, 2), (12, 22, 1), (13, 24, 1), (14, 26, 2)]))
    write("ui/pvp_ready_1", tone(note(7), 0.3, volume=0.5, decay=0.25, harmonics=BELL))
    write("ui/pvp_ready_2", tone(note(19), 0.6, volume=0.5, decay=0.5, harmonics=BELL))


if __name__ == "__main__":
    ui_sounds()
    tunes()
    race_sounds()
