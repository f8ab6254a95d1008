// raylib keeps one global window, audio device and GL context per process and is not thread-safe:
// the tests that call it in this process must never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
