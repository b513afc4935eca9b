#!/usr/bin/env bash
# The game's window at Low, Medium, High and Auto, then a bare peer drawing the same shapes the way
# High does (same count, window size, off-screen 4x multisampling), one process per scene under a
# private X server: fps and p99 at each level, what Auto settled on, and the CPU time per frame of
# the game at High and of the peer, with their ratio.
# Usage: bench/peer.sh [scene ...]   (default: every scene)
#        PEER_LEVELS=high,auto bench/peer.sh   (only those levels; High always runs)
exec "$(dirname "$0")/per-scene.sh" peer "$@"
