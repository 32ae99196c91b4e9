/*
 * Replays captured draw calls through a small model of the batch and keeps running sums, which
 * Summary divides by the number of frames. Of passes each frame to Add, where Submit and Use share
 * the current texture and the pending flag; each frame starts and ends with an empty batch.
 */
using System.Globalization;
using Engine.Desktop.Rendering;

namespace FrameBench;

/// <summary>
/// What the captured frames cost the GL in 2D draws, counted the way rlgl batches them: consecutive quads of
/// one texture are one draw; a change of texture starts a new draw; a scissor change, a flush or a camera
/// submits the batch.
/// </summary>
public sealed class DrawCounts
{
    private long _quads;
    private long _draws;
    private long _batches;
    private int _frames;

    public static DrawCounts Of(IReadOnlyList<DrawOp[]> frames, uint shapesTexture)
    {
        var counts = new DrawCounts();
        foreach (var frame in frames)
        {
            counts.Add(frame, shapesTexture);
        }

        return counts;
    }

    public string Summary() => _frames == 0
        ? "draws: no frames captured"
        : string.Create(
            CultureInfo.InvariantCulture,
            $"2D per frame: {_quads / (double)_frames:F1} sprite/text/rect draws, {_draws / (double)_frames:F1} GL draws (texture switches), {_batches / (double)_frames:F1} batches ({_frames} frames)");

    private void Add(DrawOp[] frame, uint shapesTexture)
    {
        _frames++;
        uint current = 0;
        var pending = false;
        var inCamera = false;
        // Closes the batch. With nothing pending it adds no count, so two flushes in a row cost
        // one batch at most.
        void Submit()
        {
            if (pending)
            {
                _batches++;
            }

            pending = false;
            current = 0;
        }

        // Textures A, A, B, A give four quads and three draws. After a submit even the same
        // texture starts a new draw.
        void Use(uint texture)
        {
            _quads++;
            if (!pending || texture != current)
            {
                _draws++;
            }

            pending = true;
            current = texture;
        }

        foreach (var op in frame)
        {
            switch (op.Kind)
            {
                // Calls between BeginCamera and EndCamera match no case here, which keeps the
                // figures to 2D.
                case DrawOpKind.Texture when !inCamera:
                case DrawOpKind.Quads when !inCamera:
                    Use(op.Texture.Id);
                    break;
                case DrawOpKind.Rectangle when !inCamera:
                    // Plain rectangles are drawn with the shapes texture, so one between two
                    // sprites breaks their run.
                    Use(shapesTexture);
                    break;
                case DrawOpKind.BeginCamera:
                    Submit();
                    inCamera = true;
                    break;
                case DrawOpKind.EndCamera:
                    inCamera = false;
                    break;
                case DrawOpKind.Scissor:
                case DrawOpKind.EndScissor:
                case DrawOpKind.Flush:
                    Submit();
                    break;
            }
        }

        Submit();
    }
}
