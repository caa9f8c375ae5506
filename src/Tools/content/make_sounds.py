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


class Noise:
    """A fixed linear congruential source: the same hiss every run, so the files stay byte for byte the same."""

    def __init__(self, seed):
        self.state = seed

    def next(self):
        self.state = (self.state * 1103515245 + 12345) % 2147483648
        return self.state / 1073741824.0 - 1.0


def burst(seed, seconds, volume=0.5, attack=0.002, decay=0.05, smooth=0.5):
    """A burst of noise under an envelope; smooth (0 to below 1) takes the highs off, a one-pole low-pass."""
    source = Noise(seed)
    count = int(RATE * seconds)
    out = []
    last = 0.0
    for i in range(count):
        t = i / RATE
        env = min(1.0, t / attack) * math.exp(-3.0 * t / decay) * min(1.0, (count - i) / (RATE * 0.004))
        last = smooth * last + (1.0 - smooth) * source.next()
        out.append(volume * env * last)
    return out


def sweep(start, end, seconds, volume=0.5, decay=None, harmonics=SOFT):
    """A tone gliding from one frequency to another."""
    count = int(RATE * seconds)
    decay = seconds if decay is None else decay
    out = []
    phase = 0.0
    for i in range(count):
        t = i / RATE
        freq = start + (end - start) * t / seconds
        phase += 2 * math.pi * freq / RATE
        env = min(1.0, t / 0.005) * math.exp(-3.0 * t / decay) * min(1.0, (count - i) / (RATE * 0.004))
        out.append(volume * env * sum(a * math.sin(phase * h) for h, a in harmonics))
    return out


# The struck materials of the hit, critical and block sounds: the body's tone, its partials, the noise's share
# and how long it rings.
METAL = ((1, 1.0), (2.76, 0.5), (5.4, 0.25))
MATERIALS = {
    "skin": (110, SOFT, 0.6, 0.06),
    "bone": (900, ((1, 1.0), (2.1, 0.3)), 0.5, 0.04),
    "wood": (380, ((1, 1.0), (2.3, 0.4), (4.1, 0.15)), 0.35, 0.07),
    "iron": (1150, METAL, 0.25, 0.25),
    "water": (260, SOFT, 0.8, 0.16),
    "stone": (160, ((1, 1.0), (1.9, 0.5)), 0.6, 0.08),
    "shine": (1900, BELL, 0.15, 0.35),
}


def battle_sounds():
    """The fight: a hit, a critical hit and a blocked hit on each material, the characters' cries, the skills,
    the opponents' entrances, the fort's walls struck, and the two battle tunes."""
    for k, (material, (freq, partials, grit, ring)) in enumerate(sorted(MATERIALS.items())):
        hit = []
        mix(hit, burst(100 + k, 0.12, volume=grit, decay=0.04, smooth=0.6), 0.0)
        mix(hit, tone(freq, ring + 0.05, volume=0.5, attack=0.002, decay=ring, harmonics=partials), 0.0)
        write("effect/hit/" + material, hit)
        cri = []
        mix(cri, burst(200 + k, 0.18, volume=grit + 0.2, decay=0.06, smooth=0.4), 0.0)
        mix(cri, tone(freq, ring + 0.1, volume=0.6, attack=0.002, decay=ring * 1.5, harmonics=partials), 0.0)
        mix(cri, tone(freq * 1.5, ring + 0.1, volume=0.35, attack=0.002, decay=ring, harmonics=partials), 0.05)
        write("effect/cri/" + material, cri)
        block = []
        mix(block, tone(820, 0.3, volume=0.45, attack=0.002, decay=0.2, harmonics=METAL), 0.0)
        mix(block, tone(freq, ring, volume=0.25, attack=0.002, decay=ring * 0.6, harmonics=partials), 0.01)
        mix(block, burst(300 + k, 0.06, volume=0.3, decay=0.02, smooth=0.3), 0.0)
        write("effect/block/" + material, block)
    grunt = []
    mix(grunt, sweep(220, 150, 0.18, volume=0.5, decay=0.12), 0.0)
    mix(grunt, burst(400, 0.08, volume=0.3, decay=0.03, smooth=0.7), 0.0)
    write("effect/char/hit_01", grunt)
    fall = []
    mix(fall, sweep(330, 90, 0.6, volume=0.5, decay=0.5), 0.0)
    mix(fall, burst(401, 0.25, volume=0.35, decay=0.12, smooth=0.85), 0.45)
    write("effect/char/die_01", fall)
    shield = []
    mix(shield, tone(700, 0.45, volume=0.5, attack=0.002, decay=0.3, harmonics=METAL), 0.0)
    mix(shield, burst(402, 0.05, volume=0.3, decay=0.02, smooth=0.2), 0.0)
    write("effect/char/shield_block", shield)
    write("effect/skill/slash", burst(500, 0.25, volume=0.6, attack=0.03, decay=0.1, smooth=0.1))
    arrow = []
    mix(arrow, sweep(1400, 700, 0.2, volume=0.25, decay=0.2), 0.0)
    mix(arrow, burst(501, 0.2, volume=0.3, attack=0.05, decay=0.1, smooth=0.2), 0.0)
    mix(arrow, tone(300, 0.1, volume=0.5, attack=0.002, decay=0.04, harmonics=((1, 1.0), (2.3, 0.4))), 0.2)
    write("effect/skill/arrow", arrow)
    smash = []
    mix(smash, sweep(120, 45, 0.5, volume=0.7, decay=0.35), 0.0)
    mix(smash, burst(502, 0.35, volume=0.5, decay=0.15, smooth=0.8), 0.0)
    write("effect/skill/smash", smash)
    bite = []
    for at in (0.0, 0.09):
        mix(bite, burst(503, 0.05, volume=0.6, attack=0.001, decay=0.015, smooth=0.3), at)
    mix(bite, sweep(160, 120, 0.25, volume=0.3, decay=0.2, harmonics=((1, 1.0), (2, 0.5), (3, 0.3))), 0.05)
    write("effect/skill/bite", bite)
    spawn = []
    mix(spawn, burst(600, 0.45, volume=0.4, attack=0.3, decay=0.3, smooth=0.7), 0.0)
    mix(spawn, sweep(200, 600, 0.45, volume=0.25, decay=0.45), 0.0)
    write("effect/npc/spawn_skin", spawn)
    rattle = []
    for k in range(6):
        mix(rattle, tone(850 + 90 * (k % 3), 0.05, volume=0.4, attack=0.001, decay=0.02, harmonics=((1, 1.0), (2.1, 0.3))), k * 0.06)
    write("effect/npc/spawn_box_skel", rattle)
    for k in range(1, 4):
        wall = []
        mix(wall, sweep(95 + 15 * k, 50, 0.4, volume=0.6, decay=0.3), 0.0)
        mix(wall, burst(700 + k, 0.3, volume=0.45, decay=0.12, smooth=0.85), 0.0)
        write("effect/npc/castle_hit%02d" % k, wall)
    addbox = []
    mix(addbox, tone(note(12), 0.12, volume=0.4, decay=0.1, harmonics=BELL), 0.0)
    mix(addbox, tone(note(19), 0.25, volume=0.4, decay=0.2, harmonics=BELL), 0.06)
    write("ui/ui_stage_addbox", addbox)
    # A minor, F, C, G at a march, and the boss's darker D minor, B flat, A, with a drum on each beat.
    write("bgm/battle_music", drums(tune([(0, 3, 7), (-4, 0, 3), (3, 7, 10), (-2, 2, 5)], 0.3,
                                         [(0, 12, 1), (1, 15, 1), (2, 19, 2), (4, 17, 1), (5, 15, 1), (6, 12, 2), (8, 10, 1),
                                          (9, 12, 1), (10, 15, 2), (12, 14, 1), (13, 12, 1), (14, 10, 2)]), 0.3, 800))
    write("bgm/battle_boss", drums(tune([(5, 8, 12), (1, 5, 8), (0, 4, 7), (5, 8, 12)], 0.4,
                                        [(0, 5, 2), (2, 8, 2), (4, 7, 1), (5, 5, 1), (6, 4, 2), (8, 1, 2), (10, 0, 2), (12, 5, 4)]), 0.4, 900))


def drums(song, beat, seed):
    """A low drum on every beat of a loop, the first of each bar louder."""
    for k in range(int(len(song) / RATE / beat)):
        hit = sweep(90, 45, 0.18, volume=0.5 if k % 4 == 0 else 0.3, decay=0.12)
        mix(hit, burst(seed + k % 4, 0.05, volume=0.15, decay=0.02, smooth=0.6), 0.0)
        at = int(k * beat * RATE)
        for i, v in enumerate(hit):
            if at + i < len(song):
                song[at + i] += v
    return song


if __name__ == "__main__":
    ui_sounds()
    tunes()
    race_sounds()
    battle_sounds()
