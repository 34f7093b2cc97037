#!/usr/bin/env python3
"""Counts general flashes over a sequence of PNG frames (as the window's --dump-frames writes them).

A general flash (WCAG 2.3.1) is a pair of opposing changes in relative luminance of at least 0.1
of the maximum where the darker state is below 0.8, over a large enough share of the screen. Each
pixel keeps the luminance it last turned at; it makes a transition once it has moved 0.1 or more
the other way from there (with the darker end below 0.8). A frame in which at least --area of the
pixels make a transition in the same direction is a screen transition; two opposing screen
transitions make one flash. The highest count of flashes in any one-second window is the rate
that must stay at three or below.

Frame times come from the file names' "_t<milliseconds>" part (the game's clock), or from
--fps when the names carry none.

usage: python3 scripts/flash-count.py DIR [--area 0.25] [--fps 60]
"""
import argparse
import glob
import os
import re
import sys
from pngfile import read_png

CHANGE = 0.1
DARK_LIMIT = 0.8


def linear(v):
    s = v / 255.0
    return s / 12.92 if s <= 0.04045 else ((s + 0.055) / 1.055) ** 2.4


LINEAR = [linear(v) for v in range(256)]


def luminances(path):
    width, height, channels, rows = read_png(path)
    out = []
    for line in rows:
        for x in range(0, width * channels, channels):
            out.append(0.2126 * LINEAR[line[x]] + 0.7152 * LINEAR[line[x + 1]] + 0.0722 * LINEAR[line[x + 2]])
    return out


def frame_times(paths, fps):
    times = []
    for i, path in enumerate(paths):
        m = re.search(r"_t(\d+)", os.path.basename(path))
        times.append(int(m.group(1)) / 1000.0 if m else i / fps)
    return times


def count(paths, times, area):
    """Returns the screen transitions as (time, +1 brighter / -1 darker, share of pixels)."""
    turned = None  # per pixel: luminance at the last turn, direction of the last transition
    direction = None
    transitions = []
    for path, time in zip(paths, times):
        lum = luminances(path)
        if turned is None:
            turned, direction = list(lum), [0] * len(lum)
            continue
        if len(lum) != len(turned):
            sys.exit(f"{path}: frame size changed")
        up = down = 0
        for i, now in enumerate(lum):
            ref = turned[i]
            d = direction[i]
            if now - ref >= CHANGE and d != 1 and ref < DARK_LIMIT:
                direction[i], turned[i] = 1, now
                up += 1
            elif ref - now >= CHANGE and d != -1 and now < DARK_LIMIT:
                direction[i], turned[i] = -1, now
                down += 1
            elif (d == 1 and now > ref) or (d == -1 and now < ref):
                turned[i] = now  # still going the same way: the turn is further on
        n = len(lum)
        if up >= area * n:
            transitions.append((time, 1, up / n))
        if down >= area * n:
            transitions.append((time, -1, down / n))
    return transitions


def flashes(transitions):
    """Times of the flashes: each pair of opposing screen transitions, in order."""
    out, last = [], 0
    for time, sign, _ in transitions:
        if last != 0 and sign != last:
            out.append(time)
            last = 0
        else:
            last = sign
    return out


def most_in_a_second(times):
    best, start = 0, 0
    for end in range(len(times)):
        while times[end] - times[start] >= 1.0 - 1e-6:  # a window of one second holds less than a second's span
            start += 1
        best = max(best, end - start + 1)
    return best


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("folder")
    parser.add_argument("--area", type=float, default=0.25, help="share of the frame a general flash covers (default 0.25)")
    parser.add_argument("--fps", type=float, default=60.0, help="frame rate when the names carry no times")
    args = parser.parse_args()
    paths = sorted(glob.glob(os.path.join(args.folder, "*.png")))
    if len(paths) < 2:
        sys.exit(f"{args.folder}: fewer than two PNG frames")
    times = frame_times(paths, args.fps)
    transitions = count(paths, times, args.area)
    found = flashes(transitions)
    rate = most_in_a_second(found)
    span = times[-1] - times[0]
    print(f"{len(paths)} frames over {span:.1f} s, area {args.area:.3f}: {len(transitions)} screen transitions, "
          f"{len(found)} flashes, at most {rate} in one second ({'within' if rate <= 3 else 'over'} three)")
    for time, sign, share in transitions:
        print(f"  {time:8.3f} s  {'brighter' if sign > 0 else 'darker  '}  {share:.0%} of the frame")
    sys.exit(0 if rate <= 3 else 1)


if __name__ == "__main__":
    main()
