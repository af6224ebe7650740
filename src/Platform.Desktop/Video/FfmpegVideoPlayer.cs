using System.Collections.Concurrent;
using System.Diagnostics;
using Platform.Rendering;
using Platform.Video;

namespace Platform.Desktop.Video;

/// <summary>
/// Plays an MP4 through ffmpeg: one process decodes the picture, scaled to fill the frame and
/// cropped, as raw RGBA at a fixed rate into a bounded queue; another decodes the sound as 16-bit
/// stereo PCM for an audio stream. The main thread takes the frames that are due at each update.
/// ffmpeg reads only the local file, opened as the container its first bytes name; a decoder that
/// ends with an error or without a single picture sets <see cref="Failure"/>.
/// </summary>
public sealed class FfmpegVideoPlayer : IVideoPlayer
{
    public const int Width = 360;
    public const int Height = 640;
    public const int FramesPerSecond = 30;
    private const int kQueuedFrames = 6;

    private readonly ConcurrentQueue<(Texture Target, byte[] Pixels)> mPictures = new();
    private VideoAudio? mAudio;
    private Process? mDecoder;
    private BlockingCollection<byte[]>? mFrames;
    private Texture? mFrame;
    private double mClock;
    private double mLength;
    private int mShown;
    private int mSession;
    private bool mMuted;
    private string? mFailure;

    /// <param name="withSound">False: the picture only (no audio device).</param>
    public FfmpegVideoPlayer(bool withSound) => SoundWanted = withSound;

    public bool SoundWanted { get; }
    public bool DecodesPictures => true;
    public bool IsPlaying { get; private set; }
    public double Clock => mClock;
    public double Length => Volatile.Read(ref mLength);
    // The texture is kept for the next clip; it is the current picture only once this clip gave one.
    public Texture? Frame => mShown > 0 ? mFrame : null;
    public string? Failure => Volatile.Read(ref mFailure);

    public bool Muted
    {
        get => mMuted;
        set
        {
            mMuted = value;
            mAudio?.SetMuted(value);
        }
    }

    public void Play(string path)
    {
        Stop();
        string file = Path.GetFullPath(path);
        int session = ++mSession;
        mClock = 0;
        mShown = 0;
        Volatile.Write(ref mLength, 0);
        IsPlaying = true;
        Task.Run(() =>
        {
            double seconds = FfmpegTool.ProbeSeconds(file);
            if (session == Volatile.Read(ref mSession)) Volatile.Write(ref mLength, seconds);
        });
        Volatile.Write(ref mFailure, null);
        string lastError = "";
        var arguments = new[] { "-nostdin", "-v", "error" }.Concat(FfmpegTool.Input(file, FfmpegTool.ContainerOf(file))).Concat(new[]
        {
            "-an", "-vf", $"scale={Width}:{Height}:force_original_aspect_ratio=increase,crop={Width}:{Height},fps={FramesPerSecond}",
            "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1",
        });
        var decoder = FfmpegTool.Start(FfmpegTool.Ffmpeg, arguments, line => Volatile.Write(ref lastError, line));
        mDecoder = decoder;
        if (decoder == null)
        {
            IsPlaying = false;
            Volatile.Write(ref mFailure, "ffmpeg could not be started");
            return;
        }
        var frames = new BlockingCollection<byte[]>(kQueuedFrames);
        mFrames = frames;
        var output = decoder.StandardOutput.BaseStream;
        var thread = new Thread(() =>
        {
            int read = ReadFrames(output, frames);
            if (read > 0) return;
            // Not one picture: the clip cannot be played. A stop in between is not the clip's fault.
            int? code = ExitCode(decoder);
            if (session != Volatile.Read(ref mSession)) return;
            string why = code is { } c and not 0 ? $"ffmpeg ended with status {c}" : "no picture in the clip";
            string detail = Volatile.Read(ref lastError);
            Volatile.Write(ref mFailure, detail.Length > 0 ? $"{why}: {detail}" : why);
        }) { IsBackground = true, Name = "video frames" };
        thread.Start();
        if (SoundWanted)
        {
            mAudio = VideoAudio.Start(file);
            mAudio?.SetMuted(mMuted);
        }
    }

    /// <summary>Reads pictures until the pipe ends; the number read.</summary>
    private static int ReadFrames(Stream pOutput, BlockingCollection<byte[]> pFrames)
    {
        int count = 0;
        try
        {
            while (true)
            {
                var buffer = new byte[Width * Height * 4];
                if (!FfmpegTool.ReadFull(pOutput, buffer)) break;
                pFrames.Add(buffer);
                count++;
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // Stopped while reading.
        }
        finally
        {
            try { pFrames.CompleteAdding(); } catch (ObjectDisposedException) { }
        }
        return count;
    }

    /// <summary>The decoder's exit status once it has ended; null when it was stopped or cannot say.</summary>
    private static int? ExitCode(Process pProcess)
    {
        try
        {
            pProcess.WaitForExit();
            return pProcess.ExitCode;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        mSession++;
        // Killed before the queue is drained, since a live decoder would refill it and the reader
        // could block in Add again.
        FfmpegTool.Kill(mDecoder);
        mDecoder = null;
        if (mFrames != null)
        {
            // Unblocks the reader, which then sees the pipe closed.
            while (mFrames.TryTake(out _)) { }
            mFrames = null;
        }
        mAudio?.Dispose();
        mAudio = null;
    }

    public void Update(float realDeltaSeconds)
    {
        while (mPictures.TryDequeue(out var picture)) picture.Target.SetPixels(picture.Pixels);
        // Comes before the playing check, so sound that outlasts the picture is still fed.
        mAudio?.Update();
        if (!IsPlaying || mFrames == null) return;
        mClock += Math.Max(0f, realDeltaSeconds);
        // The +1 makes the first picture due at clock 0. At 0.05 s, 0.05 x 30 = 1.5, so two
        // pictures are due; if both are taken in one update, only the second is uploaded.
        int due = (int)Math.Floor(mClock * FramesPerSecond) + 1;
        byte[]? latest = null;
        while (mShown < due && mFrames.TryTake(out var next))
        {
            latest = next;
            mShown++;
        }
        // A decoder that falls behind holds the clock at the last picture instead of running ahead of it.
        mClock = Math.Min(mClock, (double)mShown / FramesPerSecond);
        if (latest != null)
        {
            if (mFrame == null) mFrame = Texture.FromPixels("video", Width, Height, latest);
            else mFrame.SetPixels(latest);
        }
        if (mFrames.IsCompleted) IsPlaying = false;
    }

    public Texture? LoadPicture(string path, int width, int height)
    {
        var target = Texture.Generate("picture", width, height, (_, _) => new Platform.Core.Color(0.16f, 0.68f, 0.38f, 1f));
        string file = Path.GetFullPath(path);
        Task.Run(() =>
        {
            // A file that is no picture type read here is never handed to the decoder.
            string? format = FfmpegTool.PictureFormatOf(file);
            if (format == null) return;
            var arguments = new[] { "-nostdin", "-v", "error" }.Concat(FfmpegTool.Input(file, format))
                .Concat(new[] { "-frames:v", "1", "-vf", $"scale={width}:{height}", "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1" });
            using var process = FfmpegTool.Start(FfmpegTool.Ffmpeg, arguments);
            if (process == null) return;
            var pixels = new byte[width * height * 4];
            bool whole = FfmpegTool.ReadFull(process.StandardOutput.BaseStream, pixels);
            process.WaitForExit();
            if (whole) mPictures.Enqueue((target, pixels));
        });
        return target;
    }

    public void Dispose() => Stop();
}
