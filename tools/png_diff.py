#!/usr/bin/env python3
"""Compares two PNGs of the same size pixel by pixel: how many differ, by how much at most, where.

    python3 tools/png_diff.py before.png after.png [--tolerance N] [--out diff.png]

Exits 0 when no channel differs by more than the tolerance (default 0), 1 otherwise.
--out writes a picture of the differences: white where a pixel differs past the tolerance.
"""
import argparse, struct, sys, zlib
from png_check import pixels

def write_png(path, w, h, rows):
    raw = b"".join(b"\x00" + r for r in rows)
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 0, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(raw)) + chunk(b"IEND", b""))

def main():
    ap = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    ap.add_argument("before"); ap.add_argument("after")
    ap.add_argument("--tolerance", type=int, default=0, help="largest channel difference that still counts as the same")
    ap.add_argument("--out", help="write the differing pixels as a black and white PNG")
    a = ap.parse_args()
    try:
        w1, h1, b1, r1 = pixels(a.before)
        w2, h2, b2, r2 = pixels(a.after)
    except (OSError, ValueError, zlib.error) as e:
        print(f"png_diff: {e}"); return 2
    if (w1, h1) != (w2, h2):
        print(f"png_diff: sizes differ: {w1}x{h1} against {w2}x{h2}"); return 1
    differ, worst, box, mask = 0, 0, None, []
    for y in range(h1):
        p, q, line = r1[y], r2[y], bytearray(w1)
        for x in range(w1):
            d = max(abs(p[x * b1 + c] - q[x * b2 + c]) for c in range(3))
            worst = max(worst, d)
            if d > a.tolerance:
                differ += 1; line[x] = 255
                box = (x, y, x, y) if box is None else (min(box[0], x), min(box[1], y), max(box[2], x), max(box[3], y))
        mask.append(bytes(line))
    if a.out: write_png(a.out, w1, h1, mask)
    where = "" if box is None else f", within x {box[0]}..{box[2]}, y {box[1]}..{box[3]}"
    print(f"png_diff: {differ} of {w1 * h1} pixels differ by more than {a.tolerance} (largest difference {worst}){where}")
    return 0 if differ == 0 else 1

if __name__ == "__main__":
    sys.exit(main())
