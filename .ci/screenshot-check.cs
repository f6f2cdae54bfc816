#!/usr/bin/env dotnet
#:include ../tests/EndToEnd.Tests/PngImage.cs
// Usage: dotnet run .ci/screenshot-check.cs -- FILE.png
// Exits 0 when FILE is an 8-bit RGB/RGBA PNG with more than one distinct colour.
using EndToEnd.Tests;

if (args.Length != 1 || !File.Exists(args[0])) { Console.Error.WriteLine($"screenshot missing: {string.Join(' ', args)}"); return 2; }
PngImage png;
try { png = PngImage.Load(args[0]); }
catch (InvalidDataException e) { Console.Error.WriteLine(e.Message); return 2; }

Console.WriteLine($"screenshot {png.Width}x{png.Height}, {png.DistinctColors} distinct colours");
return png.DistinctColors > 1 ? 0 : 1;
