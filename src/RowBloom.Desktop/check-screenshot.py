#!/usr/bin/env python3
"""Checks that a screenshot is a PNG picture and not one flat colour (a black or blank window means
the drawing failed). Usage: check-screenshot.py FILE.png"""
import struct, sys, zlib

path = sys.argv[1]
data = open(path, "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit("screenshot check: %s is not a PNG file" % path)
pos, idat = 8, b""
width = height = depth = kind = interlace = None
while pos < len(data):
    length, = struct.unpack(">I", data[pos:pos + 4])
    tag, body = data[pos + 4:pos + 8], data[pos + 8:pos + 8 + length]
    pos += 12 + length
    if tag == b"IHDR":
        width, height, depth, kind, _, _, interlace = struct.unpack(">IIBBBBB", body)
    elif tag == b"IDAT":
        idat += body
channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(kind)
if depth != 8 or channels is None or interlace != 0:
    sys.exit("screenshot check: unexpected PNG format (depth %s, colour type %s, interlace %s)" % (depth, kind, interlace))

raw = zlib.decompress(idat)
stride = width * channels
previous = bytearray(stride)
colours = set()
offset = 0
for y in range(height):
    kind_of_filter = raw[offset]
    line = bytearray(raw[offset + 1:offset + 1 + stride])
    offset += 1 + stride
    if kind_of_filter == 1:
        for x in range(channels, stride):
            line[x] = (line[x] + line[x - channels]) & 255
    elif kind_of_filter == 2:
        for x in range(stride):
            line[x] = (line[x] + previous[x]) & 255
    elif kind_of_filter == 3:
        for x in range(stride):
            left = line[x - channels] if x >= channels else 0
            line[x] = (line[x] + ((left + previous[x]) >> 1)) & 255
    elif kind_of_filter == 4:
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = previous[x]
            c = previous[x - channels] if x >= channels else 0
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    if y % 4 == 0:  # every fourth row is plenty to tell a picture from a flat fill
        colours.update(bytes(line[i:i + channels]) for i in range(0, stride, channels * 2))
    previous = line

print("screenshot check: %s is %dx%d with %d distinct colours in the sampled pixels" % (path, width, height, len(colours)))
if len(colours) < 2:
    sys.exit("screenshot check: the screenshot is one flat colour")
