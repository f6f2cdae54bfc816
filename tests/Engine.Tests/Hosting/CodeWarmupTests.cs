/*
 * Checks that CodeWarmup.Prepare readies types for running without executing their code, and that
 * prepared code then behaves normally. The nested fixture types report to one shared list whenever
 * a constructor or method of theirs runs. One test expects that list to stay empty after Prepare,
 * the other expects exact entries after real use.
 */
using System.Runtime.InteropServices;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class CodeWarmupTests
{
    /// <summary>
    /// The list has a class of its own because reading a static field of Plain would itself set off
    /// Plain's static constructor.
    /// </summary>
    private static class Touched
    {
        public static readonly List<string> What = new();
    }

    private sealed class Plain
    {
        static Plain() => Touched.What.Add("Plain's static constructor");

        public Plain() => Touched.What.Add("Plain's constructor");

        public int Work(int x)
        {
            Touched.What.Add("Plain.Work");
            return x * 2;
        }

        public T Echo<T>(T value)
        {
            Touched.What.Add("Plain.Echo");
            return value;
        }
    }

    private abstract class Shape
    {
        public abstract float Area();
    }

    private sealed class Box<T>
    {
        public T? Held;

        public void Put(T value)
        {
            Touched.What.Add("Box.Put");
            Held = value;
        }
    }

    private static class Native
    {
        [DllImport("library-that-is-not-there")]
        public static extern int Missing();
    }

    /// <summary>
    /// Shape.Area has no body, Box&lt;&gt; lacks a type argument and Missing has no library to bind
    /// to, so Prepare must get past all three without throwing.
    /// </summary>
    public static TheoryData<string, Type> Fixtures => new()
    {
        { "plain methods, a constructor and a static constructor", typeof(Plain) },
        { "an abstract method", typeof(Shape) },
        { "an open generic type", typeof(Box<>) },
        { "a method of a missing native library", typeof(Native) },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Preparing_runs_no_code_and_skips_what_cannot_be_compiled_ahead(string what, Type type)
    {
        lock (Touched.What)
        {
            Touched.What.Clear();

            CodeWarmup.Prepare(new[] { type });

            Assert.True(Touched.What.Count == 0, $"{what}: ran {string.Join(", ", Touched.What)}");
        }
    }

    [Fact]
    public void Prepared_code_still_runs_as_written()
    {
        lock (Touched.What)
        {
            CodeWarmup.Prepare(new[] { typeof(Plain), typeof(Box<int>) });
            Touched.What.Clear();

            var box = new Box<int>();
            box.Put(new Plain().Work(21));

            Assert.Equal(42, box.Held);
            // A static constructor runs once per process, so its entry shows up after the Clear
            // only if nothing earlier, Prepare included, has triggered it. Work comes before Put
            // because arguments are evaluated first.
            Assert.Equal(new[] { "Plain's static constructor", "Plain's constructor", "Plain.Work", "Box.Put" }, Touched.What);
        }
    }
}
