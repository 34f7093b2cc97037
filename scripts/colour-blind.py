#!/usr/bin/env python3
"""Shows a screenshot as a colour-blind player sees it.

    scripts/colour-blind.py SHOT.png [OUT_PREFIX]

Writes OUT_PREFIX-protanopia.png, -deuteranopia.png and -tritanopia.png (OUT_PREFIX defaults to
SHOT without .png): each pixel is taken to linear RGB, through the Machado, Oliveira and
Fernandes (2009) matrix at severity 1, clamped, and back to sRGB. Reads and writes 8-bit RGB or
RGBA PNGs with the standard library only.
"""
import sys
from pngfile import read_png, write_png

MATRICES = {
    "protanopia": ((0.152286, 1.052583, -0.204868), (0.114503, 0.786281, 0.099216), (-0.003882, -0.048116, 1.051998)),
    "deuteranopia": ((0.367322, 0.860646, -0.227968), (0.280085, 0.672501, 0.047413), (-0.011820, 0.042940, 0.968881)),
    "tritanopia": ((1.255528, -0.076749, -0.178779), (-0.078411, 0.930809, 0.147602), (0.004733, 0.691367, 0.303900)),
}

TO_LINEAR = [(c / 255 / 12.92) if c / 255 <= 0.04045 else ((c / 255 + 0.055) / 1.055) ** 2.4 for c in range(256)]
# Linear back to 8-bit sRGB through a fine table: 4096 steps keep dark tones within one level.
STEPS = 4096
TO_SRGB = bytes(
    round(255 * (12.92 * v if v <= 0.0031308 else 1.055 * v ** (1 / 2.4) - 0.055))
    for v in (i / (STEPS - 1) for i in range(STEPS)))


def simulate(rows, channels, matrix):
    (a, b, c), (d, e, f), (g, h, i) = matrix
    top = STEPS - 1
    cache = {}
    out = []
    for row in rows:
        line = bytearray(row)
        for x in range(0, len(line), channels):
            key = (line[x], line[x + 1], line[x + 2])
            seen = cache.get(key)
            if seen is None:
                r, gr, bl = TO_LINEAR[key[0]], TO_LINEAR[key[1]], TO_LINEAR[key[2]]
                seen = tuple(TO_SRGB[min(top, max(0, round(v * top)))] for v in
                             (a * r + b * gr + c * bl, d * r + e * gr + f * bl, g * r + h * gr + i * bl))
                cache[key] = seen
            line[x], line[x + 1], line[x + 2] = seen
        out.append(line)
    return out


def main():
    if len(sys.argv) not in (2, 3):
        sys.exit(__doc__)
    shot = sys.argv[1]
    prefix = sys.argv[2] if len(sys.argv) == 3 else shot.removesuffix(".png")
    width, height, channels, rows = read_png(shot)
    for name, matrix in MATRICES.items():
        path = f"{prefix}-{name}.png"
        write_png(path, width, height, channels, simulate(rows, channels, matrix))
        print(path)


if __name__ == "__main__":
    main()
