using System.Diagnostics;

namespace PictureSudoku.Bench.frames;

/// <summary>
/// Where a frame's time and allocations go (<c>dotnet run -c Release --project bench -- frame-phases</c>): for each
/// scene the median, mean, 90th and 99th percentile and worst of the engine step (input, update, routines, layout), the renderer's walk (quads,
/// texts laid out and rasterised when new) and the drawing of what changed, over 300 frames after 120 warm-up
/// frames; then the same frames drawn in full. Allocations are this thread's bytes per frame, per phase; with
/// <c>--alloc</c> the types allocated are sampled instead (<see cref="AllocationSampler"/>). Each scene is measured at
/// every <c>--size WxH</c> given (540x960 by default; <c>--size all</c> for 432x768, 540x960 and 1215x2160), with what
/// the frame-sized caches hold after its frames, the copies made and texts dropped while they ran, and the
/// process's resident memory.
/// </summary>
internal static class FramePhases
{
    private const int Warmup = 120;
    private const int Frames = 300;

    public static void Run(string[] args)
    {
        var sizes = new List<FrameSize>();
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] != "--size") continue;
            if (args[i + 1] == "all") sizes.AddRange(new[] { FrameSize.Laptop, FrameSize.Default, FrameSize.FourK });
            else sizes.Add(FrameSize.Parse(args[i + 1]));
        }

        if (sizes.Count == 0) sizes.Add(FrameSize.Default);
        if (args.Contains("first-switch"))
        {
            foreach (var size in sizes) FirstSwitches(size);
            return;
        }

        using var sampler = args.Contains("--alloc") ? new AllocationSampler() : null;
        args = args.Where((a, i) => a != "--alloc" && a != "--size" && (i == 0 || args[i - 1] != "--size")).ToArray();
        var scenes = sizes.SelectMany(size => new Func<IFrameScene>[]
        {
            () => new MenuScene { size = size },
            () => new MenuScene { switching = true, size = size },
            () => new DragScene { size = size },
            () => new BalloonScene { size = size },
            () => new BalloonScene { frozen = true, size = size },
            () => new BalloonScene { balloons = false, size = size },
        }).ToList();
        Console.WriteLine($"{"scene",-60} {"phase",-12} {"median ms",10} {"mean ms",9} {"p90",7} {"p99",7} {"max",7} {"B/frame",9}");
        foreach (var make in scenes)
        {
            var scene = make();
            if (args.Length > 0 && !args.Any(a => scene.name.Contains(a, StringComparison.OrdinalIgnoreCase))) continue;
            using (scene)
            {
                scene.Setup();
                Measure(scene, full: false, sampler);
                if (sampler == null) Measure(scene, full: true, null);
            }

            GC.Collect();
        }
    }

    private static void Measure(IFrameScene scene, bool full, AllocationSampler? sampler)
    {
        for (var i = 0; i < Warmup; i++) Frame(scene, full);
        if (sampler != null)
        {
            // Enough frames for a few samples of a few hundred bytes a frame; timings are not shown meanwhile. The
            // engine step alone, then whole frames (drawing is slow on the CPU, so fewer of them).
            sampler.recording = true;
            for (var i = 0; i < 20000; i++) scene.Step();
            sampler.recording = false;
            Console.WriteLine(scene.name + ": allocation samples over 20000 engine steps");
            foreach (var (type, samples) in sampler.Take()) Console.WriteLine($"  {samples,5}  {type}");
            sampler.recording = true;
            for (var i = 0; i < 3000; i++) Frame(scene, full);
            sampler.recording = false;
            Console.WriteLine(scene.name + ": allocation samples over 3000 frames");
            foreach (var (type, samples) in sampler.Take()) Console.WriteLine($"  {samples,5}  {type}");
            return;
        }

        var madeBefore = scene.rig.skia.resampledCopies.made;
        var droppedBefore = TextCache.evictions;
        var names = new[] { "step", "quads", full ? "full draw" : "draw changed", "frame" };
        var times = names.Select(_ => new double[Frames]).ToArray();
        var bytes = new long[names.Length];
        var sw = new Stopwatch();
        var drawn = 0;
        var partial = 0;
        long pixels = 0;
        for (var i = 0; i < Frames; i++)
        {
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            scene.Step();
            var t0 = sw.Elapsed.TotalMilliseconds;
            var a1 = GC.GetAllocatedBytesForCurrentThread();
            scene.rig.Quads();
            var t1 = sw.Elapsed.TotalMilliseconds;
            var a2 = GC.GetAllocatedBytesForCurrentThread();
            if (scene.rig.Present(full))
            {
                drawn++;
                if (scene.rig.tracking.lastWasPartial) partial++;
                pixels += scene.rig.tracking.lastDrawnPixels;
            }

            var t2 = sw.Elapsed.TotalMilliseconds;
            var a3 = GC.GetAllocatedBytesForCurrentThread();
            times[0][i] = t0;
            times[1][i] = t1 - t0;
            times[2][i] = t2 - t1;
            times[3][i] = t2;
            bytes[0] += a1 - a0;
            bytes[1] += a2 - a1;
            bytes[2] += a3 - a2;
            bytes[3] += a3 - a0;
        }

        for (var p = 0; p < names.Length; p++)
        {
            var sorted = times[p].Order().ToArray();
            Console.WriteLine($"{(p == 0 ? scene.name : ""),-60} {names[p],-12} {sorted[Frames / 2],10:F3} {times[p].Average(),9:F3} {sorted[Frames * 9 / 10],7:F3} {sorted[Frames * 99 / 100],7:F3} {sorted[^1],7:F3} {bytes[p] / (double)Frames,9:F0}");
        }

        if (!full)
        {
            var share = drawn == 0 ? 0.0 : pixels / (double)drawn / (scene.rig.width * scene.rig.height);
            Console.WriteLine($"{"",-60} ({drawn} of {Frames} frames drew, {partial} of them in part; {share:P0} of the frame's pixels a drawn frame)");
            Console.WriteLine($"{"",-60} {scene.rig.CacheFigures()}; over the {Frames} frames {scene.rig.skia.resampledCopies.made - madeBefore} copies made, {TextCache.evictions - droppedBefore} texts dropped; resident {Environment.WorkingSet / 1048576.0:F0} MiB");
        }
    }

    /// <summary>
    /// The menu's first switches between scripts: to one whose glyphs were never drawn (shaped, laid out and
    /// rasterised from nothing), back, and again (everything cached). Each is one whole frame, drawn as the window does.
    /// Then switches between English and Chinese as a player makes them, 100 drawn frames apart (the textures of the
    /// script not shown are let go after 90 idle frames, so each switch uploads its labels again).
    /// </summary>
    private static void FirstSwitches(FrameSize size)
    {
        using var scene = new MenuScene { size = size };
        scene.Setup();
        Console.WriteLine(scene.name);
        foreach (var (what, to) in new[]
        {
            ("EN -> CN, first time", Game.services.LanguageType.CN), ("CN -> EN", Game.services.LanguageType.EN),
            ("EN -> CN again", Game.services.LanguageType.CN), ("CN -> JP, first time", Game.services.LanguageType.JPN),
            ("JP -> EN", Game.services.LanguageType.EN), ("EN -> JP again", Game.services.LanguageType.JPN),
            ("JP -> EN", Game.services.LanguageType.EN), ("EN -> CN, 100 frames on", Game.services.LanguageType.CN),
            ("CN -> EN, 100 frames on", Game.services.LanguageType.EN), ("EN -> CN, 100 frames on", Game.services.LanguageType.CN),
            ("CN -> EN, 100 frames on", Game.services.LanguageType.EN),
        })
        {
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var made = scene.rig.skia.resampledCopies.made;
            var sw = Stopwatch.StartNew();
            scene.Switch(to);
            var step = sw.Elapsed.TotalMilliseconds;
            scene.rig.Quads();
            var quads = sw.Elapsed.TotalMilliseconds - step;
            scene.rig.Present();
            var total = sw.Elapsed.TotalMilliseconds;
            Console.WriteLine($"{what,-26} step {step,7:F2} ms  quads {quads,7:F2} ms  draw {total - step - quads,6:F2} ms  frame {total,7:F2} ms  {(GC.GetAllocatedBytesForCurrentThread() - a0) / 1024.0,8:F1} KB  {scene.rig.renderer.lastUploadCount} uploads, {scene.rig.skia.resampledCopies.made - made} copies made, {scene.rig.tracking.lastDrawnPixels * 100 / (size.width * size.height)} % drawn");
            if (what.StartsWith("JP -> EN", StringComparison.Ordinal) || what.EndsWith("on", StringComparison.Ordinal))
            {
                for (var i = 0; i < 100; i++) Frame(scene, false);
            }
            else
            {
                for (var i = 0; i < 5; i++) scene.Step();
            }
        }
    }

    private static void Frame(IFrameScene scene, bool full)
    {
        scene.Step();
        scene.rig.Quads();
        scene.rig.Present(full);
    }
}
