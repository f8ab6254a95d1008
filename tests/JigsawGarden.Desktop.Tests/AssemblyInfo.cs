// Test classes run side by side, each class's tests one after another. Nothing here shares raylib's
// one window, audio device or GL context: the audio tests are one class, a test of the whole game in
// this process runs in a process of its own (OwnProcessFact), and the window tests' games are bounded
// by WindowTurns.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
