/*
 * Plays a clip's sound by passing PCM from an ffmpeg process to a raylib stream through a bounded
 * queue. Start launches the process, and the constructor opens the stream and a background thread
 * that runs Read, which fills the queue. The caller has to keep calling Update, which moves queued
 * chunks into the stream without waiting. Dispose ends the process, empties the queue and unloads
 * the stream.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;

namespace Platform.Desktop.Video;

/// <summary>The sound of a clip: ffmpeg decodes it to 16-bit stereo PCM, fed into a raylib audio stream.</summary>
internal sealed unsafe class VideoAudio : IDisposable
{
    private const int kRate = 44100;
    private const int kChunkFrames = 4096;
    private readonly Process mProcess;
    /// <summary>
    /// Bounded, so Add blocks the reader once 16 chunks wait: 16 × 4096 frames at 44100 Hz is about
    /// 1.5 seconds of sound.
    /// </summary>
    private readonly BlockingCollection<short[]> mChunks = new(16);
    private AudioStream mStream;
    private bool mOpen;

    private VideoAudio(Process pProcess)
    {
        mProcess = pProcess;
        // Must precede LoadAudioStream, which takes its buffer size from this default; one chunk
        // then fills exactly one stream buffer.
        Raylib.SetAudioStreamBufferSizeDefault(kChunkFrames);
        mStream = Raylib.LoadAudioStream(kRate, 16, 2);
        mOpen = true;
        var output = pProcess.StandardOutput.BaseStream;
        new Thread(() => Read(output)) { IsBackground = true, Name = "video sound" }.Start();
    }

    /// <summary>Null when there is no audio device or ffmpeg cannot start.</summary>
    public static VideoAudio? Start(string pFile)
    {
        if (!Raylib.IsAudioDeviceReady()) return null;
        string rate = kRate.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var arguments = new[] { "-nostdin", "-v", "error" }.Concat(FfmpegTool.Input(pFile, FfmpegTool.ContainerOf(pFile)))
            .Concat(new[] { "-vn", "-f", "s16le", "-ac", "2", "-ar", rate, "pipe:1" });
        var process = FfmpegTool.Start(FfmpegTool.Ffmpeg, arguments);
        return process == null ? null : new VideoAudio(process);
    }

    private void Read(Stream pOutput)
    {
        try
        {
            // A stereo frame is two 16-bit samples, 4 bytes, so a chunk is 16384 bytes or 8192
            // shorts.
            var bytes = new byte[kChunkFrames * 4];
            while (FfmpegTool.ReadFull(pOutput, bytes))
            {
                var chunk = new short[kChunkFrames * 2];
                Buffer.BlockCopy(bytes, 0, chunk, 0, bytes.Length);
                mChunks.Add(chunk);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // Stopped while reading.
        }
        finally
        {
            try { mChunks.CompleteAdding(); } catch (ObjectDisposedException) { }
        }
    }

    public void SetMuted(bool pMuted)
    {
        if (mOpen) Raylib.SetAudioStreamVolume(mStream, pMuted ? 0f : 1f);
    }

    /// <summary>Refills the stream's buffers that have played; starts it once the first is in.</summary>
    public void Update()
    {
        if (!mOpen) return;
        bool started = Raylib.IsAudioStreamPlaying(mStream);
        // Before playback one chunk goes in unconditionally; after that, only when a buffer has
        // played. An empty queue ends the loop at once.
        while ((!started || Raylib.IsAudioStreamProcessed(mStream)) && mChunks.TryTake(out var chunk))
        {
            fixed (short* data = chunk) Raylib.UpdateAudioStream(mStream, data, kChunkFrames);
            if (!started)
            {
                Raylib.PlayAudioStream(mStream);
                started = true;
            }
        }
    }

    public void Dispose()
    {
        FfmpegTool.Kill(mProcess);
        // Frees slots so that a reader blocked in Add can go on and finish.
        while (mChunks.TryTake(out _)) { }
        if (!mOpen) return;
        mOpen = false;
        Raylib.StopAudioStream(mStream);
        Raylib.UnloadAudioStream(mStream);
    }
}
