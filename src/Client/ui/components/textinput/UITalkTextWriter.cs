/*
 * Play loads a text and rewinds the state; while playing, each Tick advances a clock that counts
 * characters rather than seconds and appends those that have come due to a builder, whose whole
 * text goes to the target.
 */
using System.Text;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Reveals a game text at a number of characters per second, as the talk windows do.</summary>
public sealed class UITalkTextWriter : Component
{
    public const float DEFAULT_SPEED = 20.0f;
    public const int STRING_BUILDER_CAPACITY = 128;

    private readonly StringBuilder sb = new(STRING_BUILDER_CAPACITY);
    private string writeText = "";
    private bool playing;
    private float time;
    private int position;

    public UIText? target { get; set; }

    /// <summary>Characters revealed per second.</summary>
    public float speed { get; set; } = DEFAULT_SPEED;

    public bool IsPlaying => playing;

    public void Play(string text)
    {
        writeText = text ?? "";
        playing = true;
        time = 0;
        if (target is not null)
            target.Value = "";
        sb.Clear();
        sb.Capacity = STRING_BUILDER_CAPACITY;
        position = 0;
    }

    protected override void Tick()
    {
        if (!playing)
            return;
        time += speed * World.Current.Time.DeltaTime;
        if (time > sb.Length)
        {
            // At speed 20 a frame of 0.12 s moves time from 0 to 2.4, so two characters are
            // appended. The minimum keeps a long frame from reading past the end.
            var due = (int)MathF.Min(time, writeText.Length);
            if (due > position)
                sb.Append(writeText, position, due - position);
            position = Math.Max(position, due);
            // An empty text ends on the first tick that moves time above 0.
            if (time > writeText.Length)
                playing = false;
        }
        if (target is not null)
            target.Value = sb.ToString();
    }
}
