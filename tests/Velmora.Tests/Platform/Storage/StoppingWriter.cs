/*
 * Swaps the shared AtomicFile.openTemp hook for one that opens a real file but hands later writers
 * a stream that runs out of room. The constructor installs the hook and Dispose puts back the one
 * found at construction, so nested instances have to be disposed in reverse order. StoppingStream
 * counts its own bytes, so each stopped write gets the full allowance.
 */
using Velmora.Platform;

namespace Velmora.Tests.Platform.Storage;

/// <summary>
/// While alive, the store's file writes after the first <c>wholeWrites</c> stop after <c>bytes</c>
/// bytes with an I/O error, as a full disk leaves them, or as a killed writer would have stopped.
/// </summary>
sealed class StoppingWriter : IDisposable
{
    readonly Func<string, Stream> previous = AtomicFile.openTemp;

    /// <summary>How many writes were started.</summary>
    public int writes;

    public StoppingWriter(int wholeWrites, long bytes = 0) =>
        AtomicFile.openTemp = path =>
        {
            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            // The count rises for stopped writes too: with wholeWrites 2, the first two opens get
            // the plain file, later ones the stopping stream.
            return writes++ < wholeWrites ? file : new StoppingStream(file, bytes);
        };

    public void Dispose() => AtomicFile.openTemp = previous;

    sealed class StoppingStream(FileStream file, long limit) : Stream
    {
        long written;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With a limit of 10 and 8 bytes written, a 5-byte buffer has room for 2: those are
            // stored and flushed, then the error is thrown. A buffer that just fits raises
            // nothing.
            int room = (int)Math.Min(buffer.Length, limit - written);
            file.Write(buffer[..room]);
            file.Flush();
            written += room;
            if (room < buffer.Length) throw new IOException("No space left on device");
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Flush() => file.Flush();
        protected override void Dispose(bool disposing)
        {
            if (disposing) file.Dispose();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => written;
        public override long Position { get => written; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
