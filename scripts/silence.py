#!/usr/bin/env python3
"""Measures the silences in a mono 16-bit WAV (as --audio-out writes it).

Cuts the track into 10 ms blocks; a block whose loudest sample stays under the threshold is silent.
Prints the length, how many seconds hold any sound, the longest silent run with where it starts,
and the runs longer than --report seconds.

usage: python3 scripts/silence.py FILE.wav [--threshold-db -60] [--report 3]
"""
import argparse
import array
import signal
import sys
import wave

BLOCK_SECONDS = 0.01


def main():
    signal.signal(signal.SIGPIPE, signal.SIG_DFL)  # quiet when piped into head
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("wav")
    parser.add_argument("--threshold-db", type=float, default=-60.0, help="silence is below this peak, in dB of full scale")
    parser.add_argument("--report", type=float, default=3.0, help="list the silences longer than this many seconds")
    args = parser.parse_args()

    with wave.open(args.wav, "rb") as w:
        if w.getsampwidth() != 2 or w.getnchannels() != 1:
            sys.exit(f"{args.wav}: not mono 16-bit PCM")
        rate = w.getframerate()
        samples = array.array("h", w.readframes(w.getnframes()))
    if sys.byteorder == "big":
        samples.byteswap()

    threshold = 32767 * 10 ** (args.threshold_db / 20)
    block = max(1, int(rate * BLOCK_SECONDS))
    runs, sounding, run_start, run_blocks = [], 0, 0, 0
    blocks = (len(samples) + block - 1) // block
    for b in range(blocks):
        chunk = samples[b * block:(b + 1) * block]
        if max(chunk) < threshold and -min(chunk) < threshold:
            if run_blocks == 0:
                run_start = b
            run_blocks += 1
        else:
            sounding += 1
            if run_blocks:
                runs.append((run_start, run_blocks))
            run_blocks = 0
    if run_blocks:
        runs.append((run_start, run_blocks))

    seconds = len(samples) / rate
    longest = max(runs, key=lambda r: r[1], default=(0, 0))
    long_runs = [r for r in runs if r[1] * BLOCK_SECONDS > args.report]
    print(f"{args.wav}: {seconds:.1f} s, {sounding * BLOCK_SECONDS:.1f} s with sound (peak over {args.threshold_db:g} dBFS)")
    print(f"longest silence: {longest[1] * BLOCK_SECONDS:.2f} s from {longest[0] * BLOCK_SECONDS:.2f} s")
    print(f"silences over {args.report:g} s: {len(long_runs)}, {sum(r[1] for r in long_runs) * BLOCK_SECONDS:.1f} s in all")
    for start, length in sorted(long_runs, key=lambda r: -r[1])[:10]:
        print(f"  {length * BLOCK_SECONDS:6.2f} s from {start * BLOCK_SECONDS:8.2f} s")


if __name__ == "__main__":
    main()
