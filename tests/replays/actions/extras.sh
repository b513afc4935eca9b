# Orbit with the mouse, zoom in, stop the shake, orbit back up.
pointer 640 360
glide 640 360 950 360
wheel UP 3
press space
wait_s 0.3
glide 950 360 800 250
wait_s 1
