/*
 * Measures stepping a world that holds only a menu, under endless simulated touch input. MakeMenu
 * builds the canvas, installs CirclingFinger as the input source and runs ten frames; both the
 * BenchmarkDotNet pair Setup and Frame and the command-line QuickFrame start from its result. Each
 * further step polls the finger once, which moves it along its path.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hagwen.Engine;

namespace Hagwen.Bench;

/// <summary>The interface's frame: layout, hit testing and event dispatch of a menu-sized canvas with a finger dragging over it.</summary>
[MemoryDiagnoser]
public class UiBench
{
    /// <summary>A finger that goes down once and then drags in a circle, one event a frame, without allocating.</summary>
    private sealed class CirclingFinger : IInputSource
    {
        private int frame;
        public void Poll(InputState state)
        {
            // At 0.05 rad a frame one lap takes about 126 frames. The path stays within x 340 to
            // 940 and y 110 to 610.
            float a = frame * 0.05f;
            var p = new Vector2(640f + 300f * MathF.Cos(a), 360f + 250f * MathF.Sin(a));
            state.MousePosition = p;
            // Down is sent on the first poll only and no release ever follows, so a single drag
            // lasts for the whole run.
            state.AddPointer(new PointerEvent(0, frame == 0 ? PointerPhase.Down : PointerPhase.Drag, p));
            frame++;
        }
    }

    /// <summary>
    /// Gives the pad a drag handler, so that drag events have a receiver.
    /// </summary>
    private sealed class Counter : MonoBehaviour, IDragHandler
    {
        public int drags;
        public void OnDrag(PointerEventData e) => drags++;
    }

    private World world;

    /// <summary>160 buttons with labels, 40 sliders and toggles, texts and a full-screen drag pad below them.</summary>
    public static World MakeMenu()
    {
        var w = new World(new WorldOptions { InstallDefaultSystems = false, Log = new MemoryLogSink() });
        w.InputSource = new CirclingFinger();
        using (w.Enter())
        {
            var canvas = UIBuilder.CreateCanvas("Canvas");
            var pad = UIBuilder.CreateImage(canvas.transform, "Pad", Color.clear);
            pad.rectTransform.Stretch();
            pad.gameObject.AddComponent<Counter>();
            for (int i = 0; i < 160; i++)
            {
                var b = UIBuilder.CreateButton(canvas.transform, "Button" + i, "Button " + i, 18);
                // Sixteen buttons to a row, ten rows: button 17 has column 1 and row 1 and lands
                // at (116, 104).
                UIBuilder.Place(b.GetComponent<RectTransform>(), Vector2.Zero, new Vector2(40f + (i % 16) * 76f, 40f + (i / 16) * 64f), new Vector2(70f, 40f));
                b.onClick.AddListener(() => { });
            }
            for (int i = 0; i < 20; i++)
            {
                var s = UIBuilder.CreateSlider(canvas.transform, "Slider" + i, 0f, 10f, i % 10, true);
                UIBuilder.Place(s.GetComponent<RectTransform>(), new Vector2(1f, 0f), new Vector2(-160f, 30f + i * 32f), new Vector2(300f, 24f));
                var t = UIBuilder.CreateToggle(canvas.transform, "Toggle" + i, "Toggle " + i, i % 2 == 0);
                UIBuilder.Place(t.GetComponent<RectTransform>(), new Vector2(0f, 1f), new Vector2(160f, -30f - i * 32f), new Vector2(300f, 30f));
            }
            var group = canvas.gameObject.AddComponent<CanvasGroup>();
            group.alpha = 0.9f;
        }
        // The first of these steps consumes the Down event, so measured frames see drags only,
        // after the first layout is done.
        for (int i = 0; i < 10; i++) w.Step(1f / 60f);
        return w;
    }

    [GlobalSetup] public void Setup() => world = MakeMenu();

    [Benchmark] public void Frame() => world.Step(1f / 60f);

    public static int QuickFrame(string[] args)
    {
        var w = MakeMenu();
        var r = QuickMeasure.Run(() => w.Step(1f / 60f));
        // Read after the run, so the count is that of the last frame drawn up.
        int graphics = w.GetSystem<UISystem>().DrawList.Count;
        Console.WriteLine($"interface of {graphics} graphics, a finger dragging over it: median {r.MedianMicroseconds:0.0} µs/frame, mean {r.MeanMicroseconds:0.0} µs, {r.BytesPerCall:0.##} B/frame over {r.Calls} frames");
        Console.WriteLine($"ui-frame-alloc: {r.BytesPerCall:0.##} B/frame");
        Console.WriteLine($"ui-frame: {r.MedianMicroseconds:0.0} us");
        return 0;
    }
}
