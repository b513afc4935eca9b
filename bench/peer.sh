#!/usr/bin/env bash
# The game's window and a bare peer drawing the same shapes (same count, window size, multisampling),
# one process per scene under a private X server: fps, p99 and CPU time per frame of both, and their ratio.
# Usage: bench/peer.sh [scene ...]   (default: every scene)
exec "$(dirname "$0")/per-scene.sh" peer "$@"
